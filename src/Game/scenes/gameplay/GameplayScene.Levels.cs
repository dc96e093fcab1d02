using System.Collections.Concurrent;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Type = Roadschool.Game.Level.SpawnObjectDetail.Type;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The learning game's level set: six chapters of five levels each, growing from three to eight objects,
/// with countdowns a small child can beat. Indices past a category's end mean "any, at random".
/// </summary>
public static class GameplayLevels
{
    /// <summary>A level's countdown, seconds: a relaxed start plus time for every object.</summary>
    public static int Countdown(int objects) => 45 + 7 * objects;

    public const int Random = 99;

    /// <summary>What the teacher says when a chapter's level begins (text keys), by chapter index.</summary>
    public static readonly string[] Introductions =
        ["intro.simple", "intro.complex", "intro.glass", "intro.food", "intro.letters", "intro.numbers"];

    /// <summary>The catalogue category of each chapter (the two numberings differ for letters and numbers).</summary>
    public static readonly Type[] ChapterCategory =
        [Type.SimpleShapePrefabs, Type.ComplexShapePrefabs, Type.GlassShapePrefabs, Type.FoodShapePrefabs, Type.AlphabetPrefabs, Type.NumberPrefabs];

    public static readonly int[] ObjectsPerLevel = [3, 4, 5, 6, 8];

    /// <summary>
    /// The entries of every level, by chapter and level, with the letters chapter in the child's language: built
    /// once per language and shared by every load, so read, never changed.
    /// </summary>
    public static SpawnObjectDetail[][][] All() => For(LetterSet.Current);

    // Shared by every runtime's loads, from any thread.
    static readonly ConcurrentDictionary<LetterSet, SpawnObjectDetail[][][]> all = new();

    public static SpawnObjectDetail[][][] For(LetterSet letters) => all.GetOrAdd(letters, Build);

    static SpawnObjectDetail[][][] Build(LetterSet letters) =>
    [
        Picks(Type.SimpleShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 0, 3, 1], [9, 10, 11, 4, 6, 2], Randoms(8)),
        Picks(Type.ComplexShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 9, 0, 2], [10, 11, 1, 3, 5, 7], Randoms(8)),
        Picks(Type.GlassShapePrefabs, [0, 1, 2], [3, 4, 0, 1], [2, 3, 4, 5, 0], [1, 2, 3, 4, 5, 0], Randoms(8)),
        Picks(Type.FoodShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 9, 0, 1], [10, 2, 4, 6, 8, 3], Randoms(8)),
        Letters(letters),
        Picks(Type.NumberPrefabs, [1, 2, 3], [4, 5, 6, 7], [8, 9, 0, 1, 2], [3, 4, 5, 6, 7, 8], Randoms(8)),
    ];

    /// <summary>Levels counted per chapter, for the menus' level panels.</summary>
    public static int LevelCount => ObjectsPerLevel.Length;

    static int[] Randoms(int n) => Enumerable.Repeat(Random, n).ToArray();

    static SpawnObjectDetail[][] Picks(Type type, params int[][] levels) =>
        levels.Select(indices => indices.Select(i => Single(type, i)).ToArray()).ToArray();

    // The first sixteen letters of the alphabet one by one, then the language's three words. Words stand last
    // in their level: the row does not leave room for a word's letters before the next entry.
    static SpawnObjectDetail[][] Letters(LetterSet set) =>
    [
        [Letter(0), Letter(1), Letter(2)],
        [Letter(3), Letter(4), Letter(5), Letter(6)],
        [Letter(7), Letter(8), Word(set, 0)],
        [Letter(9), Letter(10), Letter(11), Word(set, 1)],
        [Letter(12), Letter(13), Letter(14), Letter(15), Word(set, 2)],
    ];

    static SpawnObjectDetail Single(Type type, int index) =>
        new() { Name = $"{type} {index}", TyperOfObject = type, singleObject = true, index = index };

    static SpawnObjectDetail Letter(int index) => Single(Type.AlphabetPrefabs, index);

    static SpawnObjectDetail Word(LetterSet set, int w)
    {
        string word = set.Words[w];
        int At(int i) => i < word.Length ? set.IndexOf(word[i]) : 0;
        return new()
        {
            Name = "Word " + word,
            TyperOfObject = Type.AlphabetPrefabs,
            singleObject = false,
            CompleteWord = word,
            index1 = At(0),
            index2 = At(1),
            index3 = At(2),
            index4 = At(3),
        };
    }

    /// <summary>How many objects a level puts on the course (a word counts its letters).</summary>
    public static int ObjectCount(SpawnObjectDetail[] level)
    {
        int count = 0;
        foreach (var e in level) count += e.singleObject ? 1 : e.CompleteWord.Length;
        return count;
    }
}
