/*
 * Builds a motorcycle on flat ground, holds the up arrow down and returns the mean milliseconds
 * per step over 2,000 steps. The 300 steps run before the clock starts keep the drop and pull-away
 * out of the mean.
 */
using System.Diagnostics;
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Bench;

/// <summary>Cost of one frame's physics step for the course motorcycle with its rider (12 bodies, 15 joints), riding on flat ground.</summary>
static class MotorcycleBench
{
    const int Warmup = 300, Steps = 2000;

    public static double StepMs()
    {
        using var h = new HeadlessRuntime();
        GameLayers.Define();
        Log.ToStandardError = false;
        var ground = new GameObject("Ground") { Tag = "Ground" };
        // Lowered by half the box's height of 1, so its top face lies at y = 0, just under the
        // spawn height of 0.05.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 10f);
        var template = MotorcycleBuilder.Template(is2D: true, Color.White, Color.White);
        EngineObject.Instantiate(template, new Vector3(0, 0.05f, 0), Quaternion.Identity);
        var keys = Input.Script();
        keys.Press(KeyCode.UpArrow);
        h.Step(Warmup);
        var sw = Stopwatch.StartNew();
        h.Step(Steps);
        sw.Stop();
        keys.ReleaseAll();
        return sw.Elapsed.TotalMilliseconds / Steps;
    }
}
