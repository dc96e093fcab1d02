/*
 * Loads the real test track scene without a window and checks its wiring: spawn buttons, switches,
 * handling presets, read-outs, keyboard focus, touch pad and the ways out. The nested Track does
 * the loading and offers lookups by slot and by name, and other test classes use it too. A test
 * presses a button or flips a toggle, lets at least one frame run so that the scene reacts, and
 * then reads the state. Slot numbers index Vehicles, Cars and TestTrackPitLane.Slots alike, so the
 * three must keep the same order.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Stunts;

public class TestTrackSceneTests
{
    /// <summary>The test track loaded and its first frame run.</summary>
    public sealed class Track : IDisposable
    {
        /// <summary>
        /// Made before the constructor body runs, since the scene is loaded into it, and ended by
        /// Dispose. Each test therefore holds its Track in a using.
        /// </summary>
        public readonly HeadlessRuntime H = new();
        public readonly VehicleSpawner Spawner;

        public Track()
        {
            // The scenes must be registered before one can be loaded by its number. The step then
            // runs the first frame, so tests see the scene after its start-up work.
            SceneRegistry.RegisterAll();
            H.LoadScene(SceneRegistry.TestTrack);
            H.Step();
            Spawner = GameObject.FindObjectOfType<VehicleSpawner>()!;
        }

        /// <summary>The ten vehicles in slot order.</summary>
        public GameObject[] Vehicles
        {
            get
            {
                var s = Spawner;
                // The order is that of the pit lane slots. Swapping two entries would make every
                // test that spawns by slot look at the wrong vehicle.
                return [s.Compact!, s.Muscle!, s.Coupe!, s.Sport!, s.Super!, s.SuperDX!, s.Pickup!, s.Concept!, s.APC!, s.BigRig!];
            }
        }

        /// <summary>
        /// Built anew on each read, so a loop should keep the one vehicle it needs in a local.
        /// </summary>
        public VehicleControl[] Cars => Vehicles.Select(v => v.GetComponent<VehicleControl>()!).ToArray();

        public void Press(string name)
        {
            // A missing name throws with that name in the message, which tells more than a null
            // reference would.
            var holder = GameObject.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");
            // The click handler is called directly, so neither the pointer nor the keyboard focus
            // takes part. The button may sit on the named object or below it.
            holder.GetComponentInChildren<Button>()!.onClick.Invoke();
            H.Step();
        }

        public void Spawn(int slot) => Press("Spawn" + TestTrackPitLane.Slots[slot].Slot);

        /// <summary>
        /// For texts that must be there: a name that is not found fails with a null reference.
        /// </summary>
        public Text Text(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_first_frame_shows_the_overview_with_every_vehicle_asleep_and_the_drones_racing()
    {
        using var t = new Track();
        Assert.All(t.Vehicles, v => Assert.False(v.ActiveSelf, v.Name));
        Assert.True(t.Spawner.levelViewCam!.Enabled);
        Assert.False(t.Spawner.playerCam!.Enabled);
        Assert.False(t.Spawner.stuntTextSetup!.ActiveSelf);
        Assert.True(t.Spawner.droneContainer!.ActiveSelf);
        Assert.True(t.Spawner.droneControls.Length >= 4);
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>
    /// Taken from the slot table, so the theories below run once for each of its entries.
    /// </summary>
    public static TheoryData<int> Slots => new(Enumerable.Range(0, TestTrackPitLane.Slots.Length));

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_spawn_button_wakes_only_its_vehicle_and_switches_to_driving(int slot)
    {
        using var t = new Track();
        t.Spawn(slot);
        // Compares the whole row of flags, which proves both that the chosen vehicle woke and that
        // no other did.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == slot), t.Vehicles.Select(v => v.ActiveSelf));
        // Takes what stands between the first opening bracket and the last character, so a name of
        // the form "A (B)" gives "B".
        Assert.Equal(TestTrackPitLane.Slots[slot].Vehicle.Name, t.Vehicles[slot].Name[(t.Vehicles[slot].Name.IndexOf('(') + 1)..^1]);
        Assert.True(t.Spawner.playerCam!.Enabled);
        Assert.False(t.Spawner.levelViewCam!.Enabled);
        Assert.True(t.Spawner.stuntTextSetup!.ActiveSelf);
        // No widget may keep the focus, or the driving keys would work the panel as well.
        Assert.Null(EventSystem.Focused);
        // A desktop shows the tachometer rather than the touch pad.
        Assert.True(t.Spawner.Tachometer!.ActiveSelf);
        Assert.False(t.Spawner.mobileInputObj!.ActiveSelf);
        var stunts = t.Vehicles[slot].GetComponent<StuntDetector>()!;
        Assert.NotNull(stunts.informerText);
        Assert.NotNull(stunts.scoreCounter);
        Assert.Equal(4, stunts.inspectedWheels.Length);
    }

    /// <summary>
    /// Each entry pairs a switch with a condition that is false at the start, true after one flip
    /// and false again after the second. A new switch needs a condition that follows this pattern.
    /// </summary>
    public static TheoryData<string, Func<Track, bool>> SwitchEffects => new()
    {
        { "TCSwitch", t => t.Cars.All(c => c.tractionControl) },
        { "DronesSwitch", t => t.Spawner.DroneCars.All(d => !d.GameObject.ActiveSelf) && !t.Spawner.droneContainer!.ActiveSelf },
        { "AngryDronesSwitch", t => t.Spawner.droneControls.All(d => d.agressiveAI) },
        // Desktop: manual for the ten; the drones keep the automatic box.
        { "ManualSwitch", t => t.Cars.All(c => c.Transmission == GearBox.Manual)
            && t.Spawner.droneContainer!.GetComponentsInChildren<VehicleControl>(true).All(c => c.Transmission == GearBox.Automatic) },
        { "StuntModeSwitch", t => t.Cars.All(c => c.stuntAssist) },
        { "DriftAssistSwitch", t => t.Cars.All(c => c.DriftHelper) },
    };

    [Theory]
    [MemberData(nameof(SwitchEffects))]
    public void Each_switch_reaches_every_vehicle_in_the_next_frame(string name, Func<Track, bool> holds)
    {
        using var t = new Track();
        // Shows that the condition depends on the switch, and is not simply true from the start.
        Assert.False(holds(t), "already so before the switch");
        var toggle = GameObject.Find(name)!.GetComponent<Toggle>()!;
        // Flipped rather than set to true, because the switches do not all start in the same
        // position: the drones are out at first and the flip sends them away.
        toggle.isOn = !toggle.isOn;
        t.H.Step();
        Assert.True(holds(t));
        // Set elsewhere, it is overwritten again by the next frame.
        toggle.isOn = !toggle.isOn;
        t.H.Step();
        Assert.False(holds(t));
    }

    [Theory]
    [InlineData("NormalButton", Handling.BestSetup, "normal chosen")]
    [InlineData("DriftButton", Handling.Drift, "drift chosen")]
    [InlineData("GripButton", Handling.Grip, "grip chosen")]
    public void A_handling_button_sets_its_preset_on_all_ten(string button, Handling preset, string logged)
    {
        using var t = new Track();
        t.Press(button);
        var sideways = VehicleControl.FrictionPreset(preset)!.Value.Sideways;
        Assert.All(t.Cars, c => Assert.Equal(preset, c.CarHandlingType));
        // The preset must reach the wheel colliders, not just the field on the vehicle, since the
        // colliders' curves are what the grip is computed from.
        Assert.All(t.Cars.SelectMany(c => c.wheels), w => Assert.Equal(sideways, w.collider!.sidewaysFriction));
        Assert.True(Log.Contains(LogLevel.Info, logged));
    }

    [Fact]
    public void An_unknown_handling_choice_keeps_the_presets_but_rebuilds_the_wheels()
    {
        using var t = new Track();
        var before = t.Cars.Select(c => c.CarHandlingType).ToArray();
        var wheel = t.Cars[0].wheels[0].collider!;
        // A curve put in by hand as a marker. Finding the preset's own curve there afterwards
        // proves that the wheels were rebuilt, although the preset did not change.
        wheel.sidewaysFriction = new WheelFrictionCurve(0.3f, 1f, 0.5f, 0.5f, 9f);
        t.Spawner.ChangeVehicleBehaviour(5);
        Assert.Equal(before, t.Cars.Select(c => c.CarHandlingType));
        Assert.Equal(VehicleControl.FrictionPreset(before[0])!.Value.Sideways, wheel.sidewaysFriction);
        // The log line of a real choice ends in "chosen", so an unknown number must not leave one.
        Assert.DoesNotContain(Log.Snapshot(), e => e.Message.EndsWith(" chosen"));
    }

    [Fact]
    public void The_drones_switch_brings_back_every_drone_part_that_was_there_at_the_start()
    {
        using var t = new Track();
        var parts = t.Spawner.DroneCars;
        Assert.True(parts.Length > 5 * 4, $"only {parts.Length} drone parts");
        var toggle = GameObject.Find("DronesSwitch")!.GetComponent<Toggle>()!;
        toggle.isOn = false;
        t.H.Step();
        // Each part's own flag must be off here, whereas the check after switching back asks for
        // the whole hierarchy, so a part under a sleeping container would fail it.
        Assert.All(parts, p => Assert.False(p.GameObject.ActiveSelf, p.Name));
        toggle.isOn = true;
        t.H.Step();
        Assert.All(parts, p => Assert.True(p.GameObject.ActiveInHierarchy, p.Name));
    }

    [Fact]
    public void Reset_returns_to_the_overview_and_scoring_works_on_the_next_spawn()
    {
        using var t = new Track();
        t.Spawn(3);
        t.H.Run(0.5f);
        t.Press("ResetButton");
        Assert.All(t.Vehicles, v => Assert.False(v.ActiveSelf, v.Name));
        Assert.True(t.Spawner.levelViewCam!.Enabled);
        Assert.False(t.Spawner.playerCam!.Enabled);
        Assert.False(t.Spawner.stuntTextSetup!.ActiveSelf);

        t.Spawn(3);
        var stunts = t.Vehicles[3].GetComponent<StuntDetector>()!;
        // The score is written by hand instead of jumping. The detector must bank it and write it
        // out within 0.1 s, with nothing added from the first drive.
        stunts.jumpScore = 42f;
        t.H.Run(0.1f);
        Assert.Equal("Score : 42", t.Text("Score").text);
    }

    [Fact]
    public void The_read_outs_agree_with_the_vehicle_being_driven()
    {
        using var t = new Track();
        t.Spawn(5);
        t.H.Run(1f);
        var car = t.Cars[5];
        var body = car.GetComponent<Rigidbody>()!;
        // 12 m/s is 43.2 km/h. The step may change the speed a little, so the expected figures are
        // computed from the state after it.
        body.velocity = car.Transform.Forward * 12f;
        t.H.Step();
        // Halves go to the even number, as in the read-out, or a speed ending in .5 could differ
        // by one.
        Assert.Equal(MathF.Round(car.m_currentSpeed, MidpointRounding.ToEven).ToString(), t.Text("MphText").text);
        Assert.Equal(MathF.Round(body.velocity.Length() * 3.6f, MidpointRounding.ToEven).ToString(), t.Text("KmhText").text);
        Assert.Equal(car.m_engineRPM.ToString(), t.Text("RpmText").text);
        // Boost runs from 0 to 100 and the bar from 0 to 1.
        Assert.Equal(car.boostLeft / 100f, GameObject.Find("BoostBar")!.GetComponent<Slider>()!.value, 3);

        // Rolling backwards at 6 m/s must show as reverse, whatever gear was in use before.
        body.velocity = -car.Transform.Forward * 6f;
        t.H.Run(0.3f);
        Assert.Equal("R", t.Text("GearText").text);
    }

    /// <summary>
    /// Gears are counted from 0, so index 2 reads "3". Idle itself, 900, still gives "N", and a
    /// shift gives "N" at any engine speed.
    /// </summary>
    [Theory]
    [InlineData(900f, false, 0, "N")]    // exactly at idle
    [InlineData(901f, false, 0, "1")]    // just above idle, first gear
    [InlineData(3000f, true, 1, "N")]    // mid-shift
    [InlineData(3000f, false, 2, "3")]   // third gear
    public void The_gear_read_out_shows_neutral_at_idle_and_while_shifting(float rpm, bool shifting, int gear, string shown)
    {
        using var t = new Track();
        var car = t.Cars[0];
        (car.m_engineRPM, car.Shifting, car.m_currentGear) = (rpm, shifting, gear);
        // Called without a step after the fields are set, because the running simulation would
        // overwrite them.
        Assert.Equal(shown, ShowCarStats.GearState(car));
    }

    [Fact]
    public void The_keyboard_reaches_every_button_and_switch()
    {
        using var t = new Track();
        var all = GameObject.FindObjectsOfType<Selectable>().Where(s => s.IsInteractable()).ToHashSet();
        // At least 21 widgets are expected, so the test cannot pass on a nearly empty panel.
        Assert.True(all.Count >= 10 + 3 + 2 + 6, $"only {all.Count} widgets to reach");
        var seen = new HashSet<Selectable>();
        var keys = Input.Script();
        // Twice as many presses as widgets leave room for a focus that starts outside the panel or
        // in the middle of its order.
        for (int i = 0; i < all.Count * 2; i++)
        {
            if (EventSystem.Focused is { } f) seen.Add(f);
            keys.Tap(KeyCode.Tab);
            // A frame with the key up between presses.
            t.H.Step(2);
        }
        Assert.True(seen.Count == all.Count, $"reached {seen.Count} of {all.Count}: missing {string.Join(", ", all.Except(seen).Select(s => s.Transform.Parent!.Name))}");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_vehicle_pulled_straight_out_of_its_bay_merges_without_a_drone_hitting_it(int slot)
    {
        using var t = new Track();
        t.Spawn(slot);
        var car = t.Cars[slot];
        Input.Script().Press(KeyCode.UpArrow);
        float last = 0f;
        // Covers the first 4 s in steps of 0.1 s, each compared with the one before: falling from
        // 30 to 26 mph within one step fails, while slowing over several steps does not.
        for (int i = 0; i < 40; i++)
        {
            t.H.Run(0.1f);
            // A knock, not a gear change, takes more than 3 mph off in a tenth of a second.
            Assert.True(car.m_currentSpeed > last - 3f, $"knocked from {last:F0} to {car.m_currentSpeed:F0} mph at {car.Transform.Position}");
            last = car.m_currentSpeed;
        }
    }

    /// <summary>
    /// Tab is the telling case, as it rights the vehicle while driving and moves the focus on the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow)]     // throttle
    [InlineData(KeyCode.LeftArrow)]   // steering
    [InlineData(KeyCode.Tab)]         // righting the vehicle
    public void Driving_keys_leave_the_panel_focus_alone_until_reset(KeyCode key)
    {
        using var t = new Track();
        t.Spawn(0);
        var keys = Input.Script();
        for (int i = 0; i < 4; i++)
        {
            keys.Tap(key);
            // Two frames for each tap, so the key is up again before the next one.
            t.H.Step(2);
        }
        Assert.Null(EventSystem.Focused);
        t.Press("ResetButton");
        // The same key must move the focus once the panel is back, which shows that it was held
        // off only during the drive.
        keys.Tap(key);
        t.H.Step(2);
        Assert.NotNull(EventSystem.Focused);
    }

    [Theory]
    [InlineData(false)]   // the Back button
    [InlineData(true)]    // the Escape key, while driving
    public void Back_and_escape_lead_to_the_start_up_screen(bool escape)
    {
        using var t = new Track();
        t.Spawn(0);
        if (escape) Input.Script().Tap(KeyCode.Escape);
        else GameObject.Find("BackButton")!.GetComponentInChildren<Button>()!.onClick.Invoke();
        // Two frames, because the scene need not have changed by the end of the one in which it
        // was asked for.
        t.H.Step(2);
        Assert.Equal(SceneRegistry.Startup, SceneManager.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void The_touch_pad_drives_whichever_vehicle_is_current()
    {
        using var t = new Track();
        // Set before the spawn, which chooses between the touch pad and the desktop read-outs.
        t.Spawner.isMobileInput = true;
        t.Spawn(0);
        var pad = t.Spawner.mobileInputObj!.GetComponent<MobileControls>()!;
        t.H.Step();
        Assert.Same(t.Cars[0], pad.inspectedVehicle);
        t.Press("ResetButton");
        t.Spawn(4);
        t.H.Step(2);
        // The pad must have let go of slot 0, or touches would go to a vehicle that is asleep.
        Assert.Same(t.Cars[4], pad.inspectedVehicle);
    }
}
