using System.Runtime.CompilerServices;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Scenes;

/// <summary>A scene left behind is let go of whole: nothing of the game keeps it until the same scene comes back.</summary>
public class LeftSceneTests
{
    public static TheoryData<int> Scenes => new(SceneRegistry.Startup, SceneRegistry.MainMenu, SceneRegistry.Gameplay,
        SceneRegistry.TestTrack, SceneRegistry.MotorcycleCourse1, SceneRegistry.MotorcycleCourse2);

    // Apart, so that no local of the test holds the scene or its objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Play(HeadlessRuntime h, int scene)
    {
        h.LoadScene(scene);
        h.Step(30);
        return new WeakReference(SceneManager.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_for_another_is_let_go_of(int scene)
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        var left = Play(h, scene);
        // Away to another screen: what only the same scene's next load would replace must not hold it meanwhile.
        h.LoadScene(scene == SceneRegistry.Startup ? SceneRegistry.MainMenu : SceneRegistry.Startup);
        h.Step(5);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.IsAlive, $"scene {scene} is still held after it was left");
    }
}
