/*
 * Tests the small scene effects: switches on the P key, flickering lights, turning and moving
 * props, and the hover border. The keyboard fixture supplies the runtime h and the input keys; a
 * test changes input or component fields, steps time and reads the result. The wave function is
 * also tested alone, as the lamp test builds on its values. Time steps are given explicitly
 * wherever the result depends on elapsed time.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public class PropEffectTests : KeyboardFixture
{
    [Fact]
    public void Holding_P_changes_nothing_and_each_release_toggles_the_light_and_the_sound_once()
    {
        var lamp = new GameObject("Headlight");
        var light = lamp.AddComponent<Light>();
        lamp.AddComponent<EnableLights>();
        var radio = new GameObject("Radio");
        var sound = radio.AddComponent<AudioSource>();
        radio.AddComponent<EnableSound>();
        h.Step();
        keys.Press(KeyCode.P);
        h.Step(10);
        // Both must still be on after ten held steps; a switch that acted on the press would show
        // here.
        Assert.True(light.Enabled && sound.Enabled);
        keys.Release(KeyCode.P);
        h.Step(3);
        Assert.False(light.Enabled || sound.Enabled);
        keys.Press(KeyCode.P);
        h.Step();
        keys.Release(KeyCode.P);
        h.Step();
        // The second release works because the first turned off only the Light and the
        // AudioSource, leaving the switches themselves running.
        Assert.True(light.Enabled && sound.Enabled);
    }

    /// <summary>
    /// f is the fraction of a cycle. The triangle climbs as 4f − 1 up to 0.5 and then falls as 3 −
    /// 4f, so 0.75 gives 0. The square is 1 below 0.5 and -1 from there on. Saw and inv give f and
    /// 1 − f, so they do not dip below 0 as the others do.
    /// </summary>
    [Theory]
    [InlineData(WaveForm.sin, 0.25f, 1f)]
    [InlineData(WaveForm.sin, 0.75f, -1f)]
    [InlineData(WaveForm.tri, 0f, -1f)]
    [InlineData(WaveForm.tri, 0.25f, 0f)]
    [InlineData(WaveForm.tri, 0.5f, 1f)]      // the turn of the triangle
    [InlineData(WaveForm.tri, 0.75f, 0f)]
    [InlineData(WaveForm.sqr, 0.49f, 1f)]
    [InlineData(WaveForm.sqr, 0.5f, -1f)]
    [InlineData(WaveForm.saw, 0.3f, 0.3f)]
    [InlineData(WaveForm.inv, 0.3f, 0.7f)]
    [InlineData((WaveForm)9, 0.3f, 1f)]       // an unknown wave stays at full colour
    public void The_wave_table(WaveForm form, float f, float expected) =>
        Assert.Equal(expected, FlickeringLight.Wave(form, f), 5);

    [Fact]
    public void Noise_stays_within_one_either_way_and_repeats_under_the_same_seed()
    {
        float[] Draw(int seed)
        {
            // Seeding restarts the shared random sequence; without it the second Draw(7) would go
            // on where the first one stopped.
            Rand.Seed(seed);
            return [.. Enumerable.Range(0, 200).Select(_ => FlickeringLight.Wave(WaveForm.noise, 0f))];
        }
        var a = Draw(7);
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(a, Draw(7));
        Assert.NotEqual(a, Draw(8));
        // Guards against noise that stays in range but jumps between just a few values.
        Assert.True(a.Distinct().Count() > 100);
    }

    [Fact]
    public void A_flickering_light_scales_every_colour_channel_by_the_wave_of_game_time()
    {
        var light = SquareLamp.Make();
        // The wave is 1 here, so the factor is 0.75 + 0.25 × 1 = 1 and the lamp shows its own
        // colour.
        h.Step(1, 0.25f);   // in the first half of a two-second cycle
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), light.color);
        // 1.25 s of a 2 s cycle is 0.625, where the wave is -1: 0.75 − 0.25 = 0.5 halves each
        // channel, alpha too.
        h.Step(4, 0.25f);   // 1.25 s: the second half
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), light.color);
        // Game time now stands at 1.25 s. A lamp that ignored the scale would reach 2.25 s, back
        // in the bright half, and fail below.
        Time.TimeScale = 0f;
        h.Step(4, 0.25f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), light.color);
        // TimeScale is static, so it is put back before other code steps time.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// NaN has its own row because its comparisons are false: a check for duration &lt;= 0 would
    /// let it through, while one that demands duration &gt; 0 stops it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]      // no length: logs and does nothing
    [InlineData(-2f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(2f, true)]
    public void A_rotation_helper_turns_only_with_a_positive_duration(float duration, bool turns)
    {
        var star = new GameObject("Star");
        var helper = star.AddComponent<RotationHelper>();
        helper.duration = duration;
        helper.rotation = 360;
        h.Step(25, 0.02f);
        // Half a second has passed; 10° keeps a real turn apart from rounding noise.
        Assert.Equal(turns, Quat.Angle(Quaternion.Identity, star.Transform.LocalRotation) > 10f);
        Assert.Equal(!turns, Log.Snapshot().Any(e => e.Level == LogLevel.Warning && e.Message.Contains("RotationHelper on 'Star'")));
    }

    [Fact]
    public void A_moving_prop_snaps_back_to_its_start_on_arrival_and_goes_again()
    {
        var bird = new GameObject("Bird");
        bird.Transform.Position = new Vector3(0, 5, 0);
        var move = bird.AddComponent<PropMovementScript>();
        move.isMoving = true;
        move.targetPosition = new Vector3(10, 5, 0);
        move.speed = 5f;
        h.Step(1, 0.1f);
        // The field was left unset, and the first step has brought it to the minimum.
        Assert.Equal(PropMovementScript.MinimumThreshold, move.TrahsHold);
        var xs = new List<float>();
        for (int i = 0; i < 60; i++) { h.Step(1, 0.1f); xs.Add(bird.Transform.Position.X); }
        // Arrival is noticed in the step that comes within the threshold, and the prop is put back
        // before x is read, so no reading gets nearer to 10 than that.
        Assert.True(xs.Max() < 10f - PropMovementScript.MinimumThreshold + 1e-4f);
        // Exact zero works as the sign of a snap, because the start position is restored rather
        // than approached.
        Assert.True(xs.Count(x => x == 0f) >= 2, "it snapped back more than once");
        Assert.All(xs, x => Assert.InRange(x, 0f, 10f));
    }

    [Fact]
    public void A_turning_prop_turns_towards_its_target_angles_and_snaps_back()
    {
        var top = new GameObject("Top");
        var turn = top.AddComponent<PropMovementScript>();
        turn.isRotating = true;
        turn.targetRotation = new Vector3(0, 90, 10);
        turn.speedRotation = 2f;
        h.Step(1, 0.05f);
        float mostY = 0f;
        bool snapped = false;
        for (int i = 0; i < 400; i++)
        {
            h.Step(1, 0.05f);
            var e = top.Transform.LocalEulerAngles;
            Assert.True(float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Z));
            // mostY is the largest angle so far, so falling more than 1° below it means the prop
            // went back; smaller wobbles are ignored.
            if (e.Y < mostY - 1f) snapped = true;
            mostY = MathF.Max(mostY, e.Y);
        }
        Assert.True(mostY > 45f, $"turned to {mostY}");
        Assert.True(snapped);
    }

    [Fact]
    public void The_hover_border_shows_while_the_pointer_is_over_the_collider()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // From z = -5 the camera looks along +z at the box on the origin, so the screen centre
        // hits it and the corner (0, 0) misses.
        camera.Transform.Position = new Vector3(0, 0, -5);
        var prop = new GameObject("Prop");
        prop.AddComponent<BoxCollider>();
        var renderer = prop.AddComponent<MeshRenderer>();
        var plain = new Material("plain");
        var lit = new Material("border");
        renderer.sharedMaterial = plain;
        var hover = prop.AddComponent<OnHoverBorder>();
        hover.border = lit;
        hover.nonBorder = plain;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        keys.MovePointer(Vector2.Zero);
        h.Step(2);
        Assert.Same(plain, renderer.sharedMaterial);
        keys.MovePointer(centre);
        h.Step();
        Assert.Same(lit, renderer.sharedMaterial);
        keys.MovePointer(Vector2.Zero);
        h.Step();
        Assert.Same(plain, renderer.sharedMaterial);
    }
}
