using Roadschool.Engine.Tests;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests;

/// <summary>
/// The game's run state is its runtime's: the instances callers reach through a static field of their kind, and
/// everything else a static used to hold. What stays in static fields is shared content, the same for every run.
/// </summary>
public class RunStateTests
{
    /// <summary>The game's static fields whose contents change after start-up, each with why every run may share it.</summary>
    static readonly Dictionary<string, string> Shared = new()
    {
        ["Content.GameSounds.Samples"] = "the synthesised sounds, each made once on first use",
        ["Content.GlyphFont.SameAsLatin"] = "a table, never changed",
        ["Content.GlyphFont.composed"] = "cache, under its lock: the accented capitals",
        ["Content.GlyphFont.cyrillic"] = "a table, never changed",
        ["Content.GlyphFont.glyphs"] = "a table, never changed",
        ["Content.GlyphModels.Alphabets"] = "cache, under its lock: the block letters of each alphabet",
        ["Content.LetterSet.Made"] = "cache, under its lock: the letters chapter of each language",
        ["Content.ModelBuilder.boundsFilters"] = "a thread's scratch list",
        ["Level.TeacherIntroManager.Typed"] = "cache, concurrent: the texts shown while an introduction is typed",
        ["Scenes.Gameplay.GameplayLevels.all"] = "cache, concurrent: the levels of each letters chapter",
    };

    [Fact]
    public void The_game_keeps_no_run_state_in_static_fields_but_shared_content()
    {
        var found = StaticState.Of(typeof(RoadschoolGame).Assembly, "Roadschool.Game");
        Assert.Equal(Shared.Keys.Order(StringComparer.Ordinal), found);
    }

    /// <summary>Each kind reached through a static of its own: how one is made, and what the static names.</summary>
    static readonly Dictionary<string, (Func<GameObject, Component> Make, Func<Component?> Registered)> Kinds = new()
    {
        ["wallet"] = (g => g.AddComponent<Jorv_CoinsManagerScript>(), () => Jorv_CoinsManagerScript._instance),
        ["catalogue"] = (g => g.AddComponent<GameObjectSpawnerManager>(), () => GameObjectSpawnerManager._instance),
        ["candy animation"] = (g => g.AddComponent<CandyRewardManagerScript>(), () => CandyRewardManagerScript._instance),
        ["cheer-up manager"] = (g => g.AddComponent<GameChearUpManagerScript>(), () => GameChearUpManagerScript._instance),
        ["speech facade"] = (g => g.AddComponent<Jorv_TextToSpeechManager>(), () => Jorv_TextToSpeechManager.instanceText),
        ["audience"] = (g => g.AddComponent<charctermanagerscript>(), () => charctermanagerscript.CMS),
        ["selected-vehicle holder"] = (g => g.AddComponent<Jorv_BikeManagerScript>(), () => Jorv_BikeManagerScript.instance),
        ["chase camera area"] = (g => g.AddComponent<ChaseCameraArea>(), () => ChaseCameraArea.Current),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_registration_is_the_runtimes_and_none_outlives_its_scene(string kind)
    {
        var (make, registered) = Kinds[kind];
        Component? made = null;
        using (var h = new HeadlessRuntime())
        {
            SceneManager.Register(0, "With", _ => made = make(new GameObject("Registered")));
            SceneManager.Register(1, "Without", _ => { });
            h.LoadScene(0);
            Assert.Same(made, registered());
            h.LoadScene(1);
            Assert.True(registered() is null, "the unloaded scene's instance is still named");

            h.LoadScene(0);
            Assert.True(registered() != null, "the scene loaded again registers none");
        }
        using (new HeadlessRuntime()) Assert.True(registered() is null, "a fresh runtime found the last one's");
    }
}
