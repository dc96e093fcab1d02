/*
 * Runs the gameplay scene without a window and checks a chapter from its layout to the win, the
 * restart, and the choice of teacher and vehicle. A test that loads the scene creates a
 * HeadlessRuntime, registers the scenes, writes the Prefs it needs and only then loads, because
 * the scene is built from those choices. Row gives the learning objects in driving order, and
 * Wheel makes a body that can be pushed through them. The last test needs no scene, as it only
 * compares the menu's level counts with the gameplay tables.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.MainMenu;

namespace Roadschool.Game.Tests.Level;

public class GameplaySceneTests
{
    // The chapter flow's own events; the objects met and broken are recorded beside them.
    static string[] Lines() => AnalyticsLog.Current.Recent().Where(e => e.Event is "Chapter" or "Level Fail").Select(e => $"{e.Event}|{e.Parameter}|{e.Value}").ToArray();

    /// <summary>
    /// Sorted by Z, so index 0 is the first object met when driving towards +Z. The scene is
    /// searched on each call, so a call after a restart finds the new objects.
    /// </summary>
    static Jorv_ObjectColliderScript[] Row() =>
        GameObject.FindObjectsOfType<Jorv_ObjectColliderScript>().OrderBy(o => o.Transform.Position.Z).ToArray();

    /// <summary>A wheel the way the physics sees one: a small kinematic body with a sphere, named like a rear wheel.</summary>
    static Rigidbody Wheel(Vector3 at)
    {
        var wheel = new GameObject("WheelRL");
        wheel.Transform.Position = at;
        var body = wheel.AddComponent<Rigidbody>();
        // Being kinematic and free of gravity, the body goes only where MovePosition sends it.
        body.isKinematic = true;
        body.useGravity = false;
        wheel.AddComponent<SphereCollider>().radius = 0.35f;
        return body;
    }

    [Fact]
    public void Driving_a_wheel_through_every_object_of_chapter_0_level_0_wins_pays_and_unlocks()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(5);

        var row = Row();
        Assert.Equal(3, row.Length);
        Assert.Equal(["name.cube", "name.sphere", "name.cylinder"], row.Select(o => o.LetterString));
        var flow = GameObject.FindObjectOfType<ChapterManagerScript>()!;
        // Starts 4 units before the first object and 0.4 above its position, so the wheel is not
        // yet touching it in Z.
        var wheel = Wheel(row[0].Transform.Position + new Vector3(0, 0.4f, -4f));

        foreach (var target in row)
        {
            var end = target.Transform.Position + new Vector3(0, 0.4f, 3f);
            Assert.True(h.StepUntil(() =>
            {
                // Moves a fifth of the remaining way plus 0.05 along Z. From 7 units short the
                // first step is 1.45; at 0.1 short it is still 0.07, so the wheel does not crawl
                // to a stop before the end point.
                wheel.MovePosition(Vector3.Lerp(wheel.position, end, 0.2f) + new Vector3(0, 0, 0.05f));
                return !target.checkAll;
            }, 300), $"{target.LetterString} was not collected");
        }
        Assert.Equal(["Cube", "Sphere", "Cylinder"], speech.Texts.Where(t => t is "Cube" or "Sphere" or "Cylinder"));

        // Hidden 1.9 seconds after the last object and shown at 2.1, so the win card comes about
        // two seconds after the collection.
        h.Run(1.9f);
        Assert.False(flow.LevelComplete.ActiveSelf);
        h.Run(0.2f);
        Assert.True(flow.LevelComplete.ActiveSelf);
        Assert.Equal(100, Prefs.GetInt("TrelkCandyStorage"));
        // The win card's candy total follows the wallet as the win pays.
        Assert.Equal("100", flow.LevelComplete.Transform.Find("Card/Face/CandyTotal/CandyText")!.GameObject.GetComponent<Text>()!.text);
        Assert.Equal(1, Prefs.GetInt("TrelkLevelCH0"));
        Assert.Equal(["Chapter|CH0 LevelSelect|0", "Chapter|CH0LevelOpen|1"], Lines());
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void The_breaking_wheels_of_every_vehicle_log_each_learning_object_they_drive_into()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        // The switch is static and would carry over into later tests, so the finally block turns
        // it off even when an assertion fails.
        Roadschool.Game.Ai.DemoDriver.Enabled = true;
        try
        {
            h.LoadScene(SceneRegistry.Gameplay);
            h.Step(3);
            // The argument true includes inactive objects, so the wheels of the vehicles that were
            // not chosen are checked too.
            Assert.All(Roadschool.Game.Menus.Jorv_BikeManagerScript.instance.Cars, car => Assert.Equal(["WheelRL", "WheelRR"],
                car.GetComponentsInChildren<Roadschool.Game.VehicleEffects.WheelAssetDetectionScript>(true).Select(p => p.GameObject.Name).Order()));

            var first = Row()[0];
            // Checked before the drive as well, so the entry found later must come from driving
            // into the object.
            Assert.False(Log.Contains(LogLevel.Info, $"Trigger {first.Name} (NAME)"));
            Assert.True(h.StepUntil(() => !first.checkAll, 3000), "the demo driver broke no object");
            Assert.True(Log.Contains(LogLevel.Info, $"Trigger {first.Name} (NAME)"));
        }
        finally
        {
            Roadschool.Game.Ai.DemoDriver.Enabled = false;
        }
    }

    [Fact]
    public void Restarting_from_the_pause_panel_loads_a_fresh_attempt_whose_managers_take_over()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(3);
        // Both references are taken before the restart: the old flow shows when the old scene has
        // gone, and the old catalogue proves that the instance was replaced and not kept.
        var oldFlow = GameObject.FindObjectOfType<ChapterManagerScript>()!;
        var oldCatalogue = GameObjectSpawnerManager._instance;
        oldFlow.PauseMenuActivateDeactivate();
        oldFlow.Restart();

        // A component counts as false once it is destroyed, so this waits for the old attempt to
        // be torn down, for at most 20 steps.
        Assert.True(h.StepUntil(() => !oldFlow, 20));
        h.Step(3);
        // The restart was made from the pause panel, so time has to be running again in the new
        // attempt.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameObjectSpawnerManager._instance && GameObjectSpawnerManager._instance != oldCatalogue);
        Assert.True(Roadschool.Game.Progress.Jorv_CoinsManagerScript._instance);
        Assert.True(Jorv_TextToSpeechManager.instanceText);
        Assert.Equal(3, Row().Length);
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_level_of_every_chapter_lays_out_its_objects_without_errors(int chapter)
    {
        for (int level = 0; level < GameplayLevels.LevelCount; level++)
        {
            // A new runtime for each level keeps objects and log entries of one level out of the
            // checks of the next. The Prefs are written after it is created and before the load.
            using var h = new HeadlessRuntime();
            using var speech = new FakeSpeech();
            Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
            Prefs.SetInt("TrelkLevelCHSelect", level);
            SceneRegistry.RegisterAll();
            h.LoadScene(SceneRegistry.Gameplay);
            h.Step(3);

            int expected = GameplayLevels.ObjectCount(GameplayLevels.All()[chapter][level]);
            Assert.Equal(expected, Row().Length);
            Assert.All(Row(), o => Assert.False(string.IsNullOrEmpty(o.LetterString)));
            Assert.DoesNotContain(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.Contains("catalogue"));
            Assert.Equal(0, Log.ExceptionCount);
        }
    }

    [Theory]
    [InlineData(0, 0)]  // first teacher, first vehicle
    [InlineData(3, 5)]  // a middle teacher on the monster truck
    [InlineData(4, 6)]  // last teacher on the last vehicle
    public void The_chosen_teacher_rides_the_chosen_vehicle_and_no_other_figure_shows(int teacher, int vehicle)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("TrelkTeacherSelectedMenu", teacher);
        // The state keys count from 1 while the selection counts from 0: vehicle 5 is unlocked
        // through Bird6State and selected as 5.
        Prefs.SetString($"Bird{vehicle + 1}State", "1");
        Prefs.SetInt("BirdSelect_User", vehicle);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Run(0.5f);

        var figures = charctermanagerscript.CMS.CharObject;
        Assert.Equal(VehicleBuilder.Count, figures.Length);
        // Flattens the figures to pairs of vehicle index and teacher name, keeping only the
        // visible ones. For teacher 3 on vehicle 5 the single expected pair is 5 with the name of
        // style 3, so a second visible figure fails as surely as a missing one.
        var shown = figures.SelectMany((f, v) => f.Teachers.Where(t => t && t.ActiveInHierarchy).Select(t => (v, t.Name))).ToArray();
        Assert.Equal([(vehicle, TeacherModels.Styles[teacher].Name)], shown);
    }

    [Fact]
    public void The_menus_offer_as_many_levels_as_the_gameplay_scene_holds()
    {
        Assert.All(MainMenuScene.LevelCounts, n => Assert.Equal(GameplayLevels.LevelCount, n));
        Assert.Equal(GameplayLevels.Introductions.Length, MainMenuScene.LevelCounts.Length);
    }
}
