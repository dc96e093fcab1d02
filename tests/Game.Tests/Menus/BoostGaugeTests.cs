/*
 * Checks the boost gauge together with the car boost it starts and stops. The gauge fills in
 * steps, then lets its button be pressed; StartDecreaseFiller starts the boost and drains the
 * gauge, and the empty gauge ends the boost. Build wires a gauge, a car, flames and a vignette
 * into one Rig, and Until measures game time in frames of Dt. The remaining tests call StartNitros
 * and StopNitros directly to see what a boost changes and puts back.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Menus;

public sealed class BoostGaugeTests
{
    const float Dt = 0.02f;

    sealed record Rig(NitrosUiHandler Gauge, nitroCarManagerScript Nitro, VehicleControl Car, Button Button, GameObject Glow, Vignette Vignette, GameObject Flames);

    /// <summary>
    /// The numbers are chosen so that boosted and normal states differ: top speed 60 against 80,
    /// mass 1000 against 800. With vignette false the returned Vignette is a loose object that the
    /// volume's profile does not hold, so a boost finds none to switch on.
    /// </summary>
    static Rig Build(HeadlessRuntime h, float step = 0.1f, bool vignette = true)
    {
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0, 0.5f, 0));
        car.topSpeed = 60f;
        var nitro = car.GameObject.AddComponent<nitroCarManagerScript>();
        nitro.NitrosSpeed = 80f;
        nitro.BeforeMass = 800f;
        nitro.AfterMass = 1000f;
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var v = new Vignette { enabled = false };
        if (vignette) v = volume.profile.AddSettings<Vignette>();
        // Off from the start, so that a later true has to come from a boost.
        v.enabled = false;
        nitro.PPV = volume;
        var flames = new GameObject("Flames", car.Transform);
        flames.AddComponent<ParticleSystem>().emissionRate = 50f;
        flames.SetActive(false);
        nitro.NitrosParticles = flames;

        var holderRoot = new GameObject("Holder");
        // Inactive while Cars is filled, so that activation code runs with the list already in
        // place. The boost UI below is built the same way.
        holderRoot.SetActive(false);
        holderRoot.AddComponent<Jorv_BikeManagerScript>().Cars = [car.GameObject];
        holderRoot.SetActive(true);

        var ui = new GameObject("Boost UI");
        ui.SetActive(false);
        var gauge = ui.AddComponent<NitrosUiHandler>();
        // As the scene has them before the first full gauge: not pressable, no glow.
        var button = new GameObject("Button", ui.Transform).AddComponent<Button>();
        button.interactable = false;
        var glow = new GameObject("Glow", ui.Transform);
        glow.SetActive(false);
        gauge.Boost = [button];
        gauge.Filler = [new GameObject("Fill", ui.Transform).AddComponent<Image>()];
        gauge.ActivateObj = [glow];
        gauge.FillAmountt = step;
        ui.SetActive(true);
        return new Rig(gauge, nitro, car, button, glow, v, flames);
    }

    /// <summary>Frames until the condition holds, in seconds of 0.02 s frames.</summary>
    static float Until(HeadlessRuntime h, Func<bool> condition, float limit = 30f)
    {
        // Counting starts at 1 because the frame runs before the condition is looked at: a
        // condition met in the first frame gives 0.02, not 0. Running out of time gives infinity,
        // which no expected duration equals.
        for (int i = 1; i <= limit / Dt; i++)
        {
            h.Step(1, Dt);
            if (condition()) return i * Dt;
        }
        return float.PositiveInfinity;
    }

    [Theory]
    // Ten fill steps of 1.5 s and ready at the next check; ten drain steps of 0.5 s and the stop at the next.
    [InlineData(0.1f, 16.5f, 5.5f)]
    [InlineData(0.25f, 7.5f, 2.5f)]
    // Five steps each way: summed in floats the gauge misses 0 by a hair, which must not cost a sixth drain step.
    [InlineData(0.2f, 9.0f, 3.0f)]
    public void The_gauge_fills_in_game_time_and_the_boost_lasts_until_it_has_drained(float step, float ready, float boost)
    {
        using var h = new HeadlessRuntime();
        var rig = Build(h, step);
        Assert.False(rig.Glow.ActiveSelf);
        // For a step of 0.25 that is four fills of 1.5 s and one more check: 6 + 1.5 = 7.5 s. The
        // drain then takes 4 x 0.5 + 0.5 = 2.5 s.
        Assert.Equal(ready, Until(h, () => rig.Button.interactable), 2);
        Assert.True(rig.Glow.ActiveSelf);

        rig.Gauge.StartDecreaseFiller();
        Assert.True(rig.Nitro.Boosting);
        Assert.False(rig.Button.interactable);
        Assert.Equal(boost, Until(h, () => !rig.Nitro.Boosting), 2);
        Assert.Equal(0f, rig.Gauge.Filler[0].fillAmount);
    }

    [Fact]
    public void On_the_calm_screen_a_boost_leaves_the_vignette_off()
    {
        using var h = new HeadlessRuntime();
        var rig = Build(h);
        h.Step(1);
        // Switched on after the first frame, so a value read just once at start-up would not keep
        // the vignette off.
        Prefs.SetInt(Roadschool.Game.Progress.ProgressKeys.CalmScreen, 1);
        rig.Nitro.StartNitros();
        Assert.True(rig.Nitro.Boosting);
        Assert.False(rig.Vignette.enabled);
        Assert.True(rig.Flames.ActiveSelf);
    }

    [Fact]
    public void A_boost_raises_top_speed_mass_drag_and_vignette_and_stopping_puts_each_back_exactly()
    {
        using var h = new HeadlessRuntime();
        var rig = Build(h);
        h.Step(1);
        // Differs from the 60 that Build set, so the value put back must be the speed at the
        // moment the boost began.
        rig.Car.topSpeed = 61.3f;
        rig.Nitro.StartNitros();
        Assert.Equal((80f, 800f, 0.5f, true, true), (rig.Car.topSpeed, rig.Car.Body().mass, rig.Car.Body().drag, rig.Vignette.enabled, rig.Flames.ActiveSelf));
        // A second start must not save the raised speed as the normal one.
        rig.Nitro.StartNitros();
        rig.Nitro.StopNitros();
        Assert.Equal((61.3f, 1000f, false, false), (rig.Car.topSpeed, rig.Car.Body().mass, rig.Vignette.enabled, rig.Flames.ActiveSelf));
        // A stop while not boosting must not set the top speed to what was saved.
        rig.Car.topSpeed = 50f;
        rig.Nitro.StopNitros();
        Assert.Equal(50f, rig.Car.topSpeed);
    }

    [Fact]
    public void Masses_at_or_below_zero_and_a_missing_vignette_leave_the_rest_of_the_boost_whole()
    {
        using var h = new HeadlessRuntime();
        var rig = Build(h, vignette: false);
        rig.Nitro.BeforeMass = 0f;
        rig.Nitro.AfterMass = -5f;
        h.Step(1);
        // Taken before the boost, because masses of 0 and -5 must be ignored and leave the body's
        // own mass in place.
        float mass = rig.Car.Body().mass;
        rig.Nitro.StartNitros();
        Assert.Equal((80f, mass, true), (rig.Car.topSpeed, rig.Car.Body().mass, rig.Flames.ActiveSelf));
        rig.Nitro.StopNitros();
        Assert.Equal((60f, mass), (rig.Car.topSpeed, rig.Car.Body().mass));
    }

    [Fact]
    public void Pausing_freezes_a_boost_and_presses_while_draining_are_ignored()
    {
        using var h = new HeadlessRuntime();
        var rig = Build(h, 0.25f);
        Until(h, () => rig.Button.interactable);
        rig.Gauge.StartDecreaseFiller();
        // One second into a boost of 2.5 s, so the second press comes while the gauge is draining.
        h.Run(1f, Dt);
        rig.Gauge.StartDecreaseFiller();
        Time.TimeScale = 0f;
        // Ten seconds of frames would outlast the remaining 1.5 s many times over if the drain ran
        // on unscaled time.
        h.Run(10f, Dt);
        Assert.True(rig.Nitro.Boosting);
        Time.TimeScale = 1f;
        // 1 s of the 2.5 s boost had run before the pause, and the second press changed nothing.
        Assert.Equal(1.5f, Until(h, () => !rig.Nitro.Boosting), 1);
        Assert.Equal(60f, rig.Car.topSpeed);
    }

    [Fact]
    public void Switching_the_gauge_off_mid_boost_stops_the_boost_and_reactivated_flames_start_clean()
    {
        using var h = new HeadlessRuntime();
        // A step of 0.5 gives a boost of 2 x 0.5 + 0.5 = 1.5 s, so 0.4 s later it is still
        // running.
        var rig = Build(h, 0.5f);
        Until(h, () => rig.Button.interactable);
        rig.Gauge.StartDecreaseFiller();
        h.Run(0.4f, Dt);
        var flames = rig.Flames.GetComponent<ParticleSystem>()!;
        // At 50 particles a second, 0.4 s emits about 20, so there is something left over to
        // clear.
        Assert.True(flames.particleCount > 5);
        rig.Gauge.GameObject.SetActive(false);
        Assert.False(rig.Nitro.Boosting);
        Assert.Equal(60f, rig.Car.topSpeed);

        rig.Nitro.StartNitros();
        // No frame passes between the start and this check, so zero means the old particles were
        // dropped and did not merely age out.
        Assert.Equal(0, flames.particleCount);
        Assert.True(flames.isPlaying);
    }
}
