/*
 * Remaps driving actions through DrivingControls and checks the effect by pressing scripted keys
 * and reading the input axes and buttons. ChooseKey and ChoosePad return null when the choice is
 * accepted, or a refusal that ControlWords turns into a sentence for the player. The runtime and
 * the scripted keyboard are fields shared by the methods of one test instance. A pressed key shows
 * in the input after a step, while a new choice or a reset counts at once.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

/// <summary>Choosing driving keys and gamepad buttons: what drives afterwards, what is refused and why, and reset.</summary>
public sealed class DrivingControlsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the runtime exists before the script
    /// attaches to its input. xUnit makes a new instance for each case, so no choice carries over
    /// to the next.
    /// </summary>
    readonly HeadlessRuntime _h = new();
    readonly ScriptedInput _keys = Input.Script();

    /// <summary>
    /// Reads the axis while the key is down, then releases it and steps again, so that the next
    /// call starts with no key held.
    /// </summary>
    float Held(string axis, KeyCode key)
    {
        _keys.Press(key);
        _h.Step();
        float v = Input.GetAxisRaw(axis);
        _keys.Release(key);
        _h.Step();
        return v;
    }

    [Fact]
    public void A_chosen_key_drives_and_the_keys_it_replaces_no_longer_do()
    {
        // One chosen key replaces the whole default set: both the up arrow and W stop driving.
        Assert.Null(DrivingControls.ChooseKey(DrivingControls.Forward, KeyCode.I));
        Assert.Equal(1f, Held("Vertical", KeyCode.I));
        Assert.Equal(0f, Held("Vertical", KeyCode.UpArrow));
        Assert.Equal(0f, Held("Vertical", KeyCode.W));
        Assert.Equal(-1f, Held("Vertical", KeyCode.DownArrow));   // the other actions keep theirs
        Assert.Null(DrivingControls.ChoosePad(DrivingControls.HandBrake, KeyCode.Joystick1Button3));   // either gamepad's code names Y
        _keys.Press(KeyCode.JoystickButton3);
        _h.Step();
        Assert.True(Input.GetButton("Jump"));
        Assert.True(DrivingControls.Held(DrivingControls.HandBrake, KeyCode.Space));

        DrivingControls.ResetAll();
        // The pad button is still down here and no step has run, so the false comes from the reset
        // itself.
        Assert.False(Input.GetButton("Jump"));
        _keys.Release(KeyCode.JoystickButton3);
        Assert.Equal(1f, Held("Vertical", KeyCode.W));
        Assert.Equal(0f, Held("Vertical", KeyCode.I));
    }

    [Fact]
    public void Until_a_key_is_chosen_the_component_keeps_the_key_it_was_set_up_with()
    {
        _keys.Press(KeyCode.F);
        _h.Step();
        // The second argument is the component's own key, used as long as no choice is stored. It
        // outranks the action's default, so LeftControl does not count here.
        Assert.True(DrivingControls.Held(DrivingControls.Boost, KeyCode.F));
        Assert.False(DrivingControls.Held(DrivingControls.Boost, KeyCode.LeftControl));
        DrivingControls.ChooseKey(DrivingControls.Boost, KeyCode.G);
        // F is still held down; the stored choice of G now overrides the key passed in.
        Assert.False(DrivingControls.Held(DrivingControls.Boost, KeyCode.F));
    }

    /// <summary>
    /// The columns are the action's name, the key offered, whether it is offered as a gamepad
    /// button, and the exact sentence expected. Space appears twice: as a key it clashes, as a pad
    /// button it is of the wrong kind.
    /// </summary>
    public static TheoryData<string, KeyCode, bool, string> Refusals => new()
    {
        { "Boost", KeyCode.W, false, "W is already used for Drive." },
        { "Boost", KeyCode.Space, false, "Space is already used for Hand brake." },
        { "Recover", KeyCode.Escape, false, "Escape is kept for the pause and the menus." },
        { "Recover", KeyCode.P, false, "P is kept for the pause and the menus." },
        { "Recover", KeyCode.Mouse0, false, "That is not a key. Press a key on the keyboard." },
        { "Boost", KeyCode.JoystickButton0, true, "Pad A is already used for Hand brake." },
        { "Boost", KeyCode.JoystickButton1, true, "Pad B is kept for the pause and the menus." },
        { "Boost", KeyCode.Space, true, "That is not a gamepad button." },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void Clashes_and_kept_keys_are_refused_with_the_reason_and_nothing_changes(string action, KeyCode key, bool pad, string reason)
    {
        var a = DrivingControls.All.Single(x => x.Name == action);
        var refused = pad ? DrivingControls.ChoosePad(a, key) : DrivingControls.ChooseKey(a, key);
        Assert.Equal(reason, ControlWords.Refusal(refused!));
        // No choice was made beforehand, so unchanged means still equal to the defaults, for keys
        // and pad alike.
        Assert.Equal(a.DefaultKeys, DrivingControls.Keys(a));
        Assert.Equal(a.DefaultPad, DrivingControls.Pad(a));
    }

    [Fact]
    public void Choosing_its_own_key_again_is_no_clash_and_a_taken_key_is_free_once_its_action_moves()
    {
        Assert.Null(DrivingControls.ChooseKey(DrivingControls.Boost, KeyCode.LeftControl));
        // V belongs to LookLeft, so the camera cannot have it until LookLeft has moved to Q.
        Assert.NotNull(DrivingControls.ChooseKey(DrivingControls.Camera, KeyCode.V));
        Assert.Null(DrivingControls.ChooseKey(DrivingControls.LookLeft, KeyCode.Q));
        Assert.Null(DrivingControls.ChooseKey(DrivingControls.Camera, KeyCode.V));
    }

    public void Dispose() => _h.Dispose();
}
