/*
 * Checks one player setting, the calm screen, against lamp flicker, spark emission and the chase
 * camera. Each test builds a live object in a headless runtime, switches the setting through Prefs
 * and steps time, so the effect has to notice the change while it runs. Turning the setting off
 * must bring the normal effect back.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

/// <summary>The calm screen: lamps burn steadily, the chase camera keeps still, fewer sparks; all at once, and back when off.</summary>
public sealed class CalmScreenTests : IDisposable
{
    readonly HeadlessRuntime h = new();

    static void Calm(bool on) => Prefs.SetInt(ProgressKeys.CalmScreen, on ? 1 : 0);

    [Fact]
    public void A_flickering_lamp_burns_steadily_while_the_screen_is_calm()
    {
        var light = SquareLamp.Make();
        Calm(true);
        var seen = new HashSet<Color>();
        for (int i = 0; i < 12; i++)
        {
            h.Step(1, 0.25f);
            seen.Add(light.color);
        }
        // Normal flicker multiplies the colour by 0.75 ± 0.25; calm keeps the middle, so green is
        // 0.5 × 0.75 = 0.375. Twelve quarter seconds span one and a half cycles, enough to catch a
        // change.
        Assert.Equal([new Color(0.75f, 0.375f, 0.1875f, 0.75f)], seen);
        Calm(false);
        for (int i = 0; i < 12; i++)
        {
            h.Step(1, 0.25f);
            seen.Add(light.color);
        }
        // The set still holds the calm colour, to which the flicker adds full and half brightness.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Sparks_thin_to_a_quarter_and_come_back()
    {
        var sparks = new GameObject("Sparks");
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.emissionRate = 120f;
        ps.burstCount = 10;
        sparks.AddComponent<CalmSparks>();
        h.Step();
        Assert.Equal((120f, 10), (ps.emissionRate, ps.burstCount));
        Calm(true);
        h.Step();
        // 120 / 4 = 30, and 10 / 4 = 2.5 comes out as a whole burst of 3.
        Assert.Equal((30f, 3), (ps.emissionRate, ps.burstCount));
        Calm(false);
        h.Step();
        Assert.Equal((120f, 10), (ps.emissionRate, ps.burstCount));
    }

    [Fact]
    public void The_chase_camera_neither_widens_nor_leans_while_the_screen_is_calm()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<BoxCollider>();
        var body = player.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 0f;
        // About 22 m/s, partly sideways; with no gravity or drag the speed lasts through both
        // runs.
        body.velocity = new Vector3(10, 0, 20);
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 5, -10);
        var cam = go.AddComponent<Camera>();
        var follow = go.AddComponent<VehicleCameraControl>();
        Calm(true);
        h.Run(2f);
        Assert.Equal(60f, cam.fieldOfView, 2);
        // DeltaAngle makes a roll of 359.99° count as nearly 0.
        Assert.Equal(0f, MathF.Abs(Mathf.DeltaAngle(0f, follow.Transform.EulerAngles.Z)), 2);
        Calm(false);
        h.Run(2f);
        Assert.True(cam.fieldOfView > 65f);
    }

    public void Dispose() => h.Dispose();
}
