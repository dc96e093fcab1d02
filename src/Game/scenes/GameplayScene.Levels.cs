using Roadschool.Game.Level;
using Type = Roadschool.Game.Level.SpawnObjectDetail.Type;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The learning game's level set: six chapters of five levels each, growing from three to eight objects,
/// with countdowns a small child can beat. Indices past a category's end mean "any, at random".
/// </summary>
public static class GameplayLevels
{
    /// <summary>A level's countdown, seconds: a relaxed start plus time for every object.</summary>
    public static int Countdown(int objects) => 45 + 7 * objects;

    public const int Random = 99;

    /// <summary>What the teacher says when a chapter's level begins, by chapter index.</summary>
    public static readonly string[] Introductions =
    [
        "Hello friends! Today we learn simple shapes. Drive into every shape and I will tell you its name!",
        "Look at these amazing shapes! Some are tricky. Drive into each one and say its name with me!",
        "These shapes are made of glass! Drive through them and listen to them go crash!",
        "Yummy, it is snack time! Drive into the food and learn what each one is called!",
        "Let's learn our letters! Collect every letter, and then we will spell a word together!",
        "Time to count! Drive into the numbers and say each one out loud with me!",
    ];

    /// <summary>The catalogue category of each chapter (the two numberings differ for letters and numbers).</summary>
    public static readonly Type[] ChapterCategory =
        [Type.SimpleShapePrefabs, Type.ComplexShapePrefabs, Type.GlassShapePrefabs, Type.FoodShapePrefabs, Type.AlphabetPrefabs, Type.NumberPrefabs];

    public static readonly int[] ObjectsPerLevel = [3, 4, 5, 6, 8];

    /// <summary>The entries of every level, by chapter and level: built once and shared by every load, so read, never changed.</summary>
    public static SpawnObjectDetail[][][] All() => all ??= Build();

    static SpawnObjectDetail[][][]? all;

    static SpawnObjectDetail[][][] Build() =>
    [
        Picks(Type.SimpleShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 0, 3, 1], [9, 10, 11, 4, 6, 2], Randoms(8)),
        Picks(Type.ComplexShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 9, 0, 2], [10, 11, 1, 3, 5, 7], Randoms(8)),
        Picks(Type.GlassShapePrefabs, [0, 1, 2], [3, 4, 0, 1], [2, 3, 4, 5, 0], [1, 2, 3, 4, 5, 0], Randoms(8)),
        Picks(Type.FoodShapePrefabs, [0, 1, 2], [3, 4, 5, 6], [7, 8, 9, 0, 1], [10, 2, 4, 6, 8, 3], Randoms(8)),
        Letters(),
        Picks(Type.NumberPrefabs, [1, 2, 3], [4, 5, 6, 7], [8, 9, 0, 1, 2], [3, 4, 5, 6, 7, 8], Randoms(8)),
    ];

    /// <summary>Levels counted per chapter, for the menus' level panels.</summary>
    public static int LevelCount => ObjectsPerLevel.Length;

    static int[] Randoms(int n) => Enumerable.Repeat(Random, n).ToArray();

    static SpawnObjectDetail[][] Picks(Type type, params int[][] levels) =>
        levels.Select(indices => indices.Select(i => Single(type, i)).ToArray()).ToArray();

    // Words stand last in their level: the row does not leave room for a word's letters before the next entry.
    static SpawnObjectDetail[][] Letters() =>
    [
        [Letter('A'), Letter('B'), Letter('C')],
        [Letter('D'), Letter('E'), Letter('F'), Letter('G')],
        [Letter('H'), Letter('I'), Word("CAT")],
        [Letter('J'), Letter('K'), Letter('L'), Word("DOG")],
        [Letter('M'), Letter('N'), Letter('O'), Letter('P'), Word("FISH")],
    ];

    static SpawnObjectDetail Single(Type type, int index) =>
        new() { Name = $"{type} {index}", TyperOfObject = type, singleObject = true, index = index };

    static SpawnObjectDetail Letter(char c) => Single(Type.AlphabetPrefabs, c - 'A');

    static SpawnObjectDetail Word(string word) => new()
    {
        Name = "Word " + word,
        TyperOfObject = Type.AlphabetPrefabs,
        singleObject = false,
        CompleteWord = word,
        index1 = word[0] - 'A',
        index2 = word.Length > 1 ? word[1] - 'A' : 0,
        index3 = word.Length > 2 ? word[2] - 'A' : 0,
        index4 = word.Length > 3 ? word[3] - 'A' : 0,
    };

    /// <summary>How many objects a level puts on the course (a word counts its letters).</summary>
    public static int ObjectCount(SpawnObjectDetail[] level)
    {
        int count = 0;
        foreach (var e in level) count += e.singleObject ? 1 : e.CompleteWord.Length;
        return count;
    }
}
