/*
 * Loads the gameplay scene without starting the drive, so the teacher's introduction is still
 * open, and checks what the keys do before and after it closes. Load leaves the level in that
 * state, Vehicle reads the selected car's position, and PressStart closes the introduction. The
 * tests compare positions and the timer text taken at different moments.
 */
using System.Numerics;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

/// <summary>The learning level's vehicle waits at the start line under the teacher's introduction until "Let's go!".</summary>
public sealed class IntroductionHoldTests : SceneInputFixture
{
    /// <summary>
    /// Vector3 is a value type, so a position stored by a test does not change as the car moves.
    /// </summary>
    static Vector3 Vehicle() => Jorv_BikeManagerScript.instance.selectedCar.Transform.Position;

    void Load()
    {
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(3);
    }

    /// <summary>
    /// Invokes the click handler directly, without pointer or focus; the Enter test covers the way
    /// through the keyboard.
    /// </summary>
    static void PressStart() => Named("StartButton").Transform.Find("Face")!.GameObject.GetComponent<Button>()!.onClick.Invoke();

    [Theory]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.DownArrow)]
    public void Driving_keys_held_through_the_introduction_leave_the_vehicle_at_the_start(KeyCode key)
    {
        Load();
        var start = Vehicle();
        keys.Press(key);
        h.Run(6f);

        Assert.True(Named("TeacherIntroduction").ActiveSelf);
        // Measures movement in all directions, with 0.3 allowed for settling on the ground.
        Assert.InRange(Vector3.Distance(start, Vehicle()), 0f, 0.3f);
        Assert.Equal(0f, Jorv_BikeManagerScript.instance.selectedCar.GetComponent<Roadschool.Game.Vehicle.VehicleControl>()!.throttle);
    }

    [Fact]
    public void After_lets_go_the_keys_and_the_pad_drive_and_the_countdown_kept_running_through_the_introduction()
    {
        Load();
        var timer = Named("TimerCounter").Transform.Find("Value")!.GameObject.GetComponent<Text>()!;
        int countdown = int.Parse(timer.text);
        keys.Press(KeyCode.UpArrow);
        h.Run(4f);
        Assert.Equal(countdown - 4, int.Parse(timer.text));
        var start = Vehicle();

        PressStart();
        // Up is still held from before the start, so the vehicle must drive off without a new key
        // press.
        h.Run(3f);

        Assert.False(Named("TeacherIntroduction").ActiveSelf);
        Assert.True(Vehicle().Z - start.Z > 3f, $"the vehicle moved {Vehicle().Z - start.Z:0.00} m after the start");
        // Counted from the first reading: four seconds under the introduction plus three of
        // driving make seven.
        Assert.Equal(countdown - 7, int.Parse(timer.text));
        Assert.NotNull(GameObject.FindObjectOfType<Roadschool.Game.Vehicle.MobileControls>()!.inspectedVehicle);
    }

    [Fact]
    public void Enter_alone_starts_the_level_once_the_introduction_offers_its_button()
    {
        Load();
        // The introduction must still be open after twenty seconds, so it is the key press that
        // closes it.
        h.Run(20f);
        Assert.True(Named("TeacherIntroduction").ActiveSelf);

        keys.Tap(KeyCode.Return);
        h.Step(3);

        Assert.False(Named("TeacherIntroduction").ActiveSelf);
    }
}
