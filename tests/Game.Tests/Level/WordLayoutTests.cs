/*
 * Loads the real gameplay scene for each word level and measures where its letters stand. Sorting
 * them by Z gives the order a driver meets them, and each neighbouring pair must be far enough
 * apart sideways and along the road. The whole word must also fit on the road and end before the
 * finish.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;

namespace Roadschool.Game.Tests.Level;

/// <summary>The letters chapter's words on the built course: each letter seen and broken on its own.</summary>
public class WordLayoutTests
{
    const float VehicleHalfWidth = 1.2f;

    [Theory]
    [InlineData(2, "CAT")]
    [InlineData(3, "DOG")]
    [InlineData(4, "FISH")]
    public void A_words_letters_read_left_to_right_and_stand_apart(int level, string word)
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("TrelkChapterSelectedMenu", 4);
        // Chapter and level are read from the store, so both must be set before the scene loads.
        Prefs.SetInt("TrelkLevelCHSelect", level);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(3);

        var letters = GameObject.FindObjectsOfType<Jorv_ObjectColliderScript>().Where(o => o.MultiWordCheck)
            .OrderBy(o => o.Transform.Position.Z).ToArray();
        Assert.Equal(word.Length, letters.Length);
        for (int i = 1; i < letters.Length; i++)
        {
            var (a, b) = (letters[i - 1].Transform, letters[i].Transform);
            // Local bounds ignore scale, so the world scale is applied to get metres. A letter 2 m
            // wide then needs a sideways gap above 1 + 1.2 = 2.2 m.
            float width = ModelBuilder.LocalBounds(b).Size.X * b.LossyScale.X;
            Assert.True(b.Position.X - a.Position.X > width / 2 + VehicleHalfWidth,
                $"{word}: letter {i} stands {b.Position.X - a.Position.X:F1} m right of the one before; a vehicle through one hits both");
            Assert.True(b.Position.Z - a.Position.Z >= 8f, $"{word}: letter {i} only {b.Position.Z - a.Position.Z:F1} m after the one before");
        }
        Assert.All(letters, l => Assert.True(Math.Abs(l.Transform.Position.X) < GameplayCourse.RoadWidth / 2, $"{l.LetterString} is off the road"));
        Assert.True(letters[^1].Transform.Position.Z < GameplayCourse.FinishZ - 10f, $"{word} runs into the finish");
    }
}
