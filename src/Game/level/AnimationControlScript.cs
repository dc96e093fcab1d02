using System.Collections;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// A glass object the child breaks by tapping: each tap moves the clip "Glass Break" forward, and it slides
/// back while the child stops, until the clip's own event lets it run to the end. A tap in any frame counts,
/// even one between two passes of the tapping sequence. The TAP key (or gamepad button) taps too, and where
/// the child chose to break the glass by holding, a held TAP counts as steady tapping.
/// </summary>
public class AnimationControlScript : Component
{
    const string Clip = "Glass Break";
    const float Step = 0.02f;
    /// <summary>Seconds between the taps a held TAP counts as: a brisk pace that no child has to keep up.</summary>
    public const float HoldRepeat = 0.2f;
    static readonly WaitForSeconds StepWait = new(Step);

    public Animation Anim = null!;
    public float desired_play_time;
    public float TimeIncrement;
    public bool FinishChcek;
    public float RestoreTime;
    /// <summary>
    /// Seconds after the last tap before the clip starts sliding back; default 0 slides back at every pass
    /// without a tap. A scene for small children sets a moment, so that tapping at a child's pace still
    /// moves the break forward.
    /// </summary>
    public float SlideBackDelay;

    [NonSerialized] bool _tappedSincePass;
    [NonSerialized] float _lastTap = float.NegativeInfinity;
    // The three numbers logged every pass mostly stay put (speed 0, weight 1, and the position while no one taps).
    [NonSerialized] readonly RepeatedNumberText _timeText = new(), _speedText = new(), _weightText = new();

    protected override void Start()
    {
        Anim = GetComponent<Animation>()!;
        var state = Anim ? Anim[Clip] : null;
        if (state == null)
        {
            Log.Error($"Glass object '{Name}' has no clip \"{Clip}\"");
            return;
        }
        Log.Error(state.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        state.Time = desired_play_time;
        state.Speed = 0f;
        Anim.Play(Clip);
        StartCoroutine(Tapping(state));
    }

    protected override void Update()
    {
        if (TapDown()) _tappedSincePass = true;
    }

    static bool TapDown() => TouchInput.Current.GetButtonDown("ButtonClick") || DrivingControls.Down(DrivingControls.Tap, KeyCode.T);

    static bool TapHeld() => TouchInput.Current.GetButton("ButtonClick") || DrivingControls.Held(DrivingControls.Tap, KeyCode.T);

    IEnumerator Tapping(AnimationState state)
    {
        while (true)
        {
            yield return StepWait;
            Log.Error(_timeText.Of(state.Time));
            Log.Error(_speedText.Of(state.Speed));
            Log.Error(_weightText.Of(state.Weight));
            bool tapped = _tappedSincePass || TapDown()
                || AccessibilitySettings.HoldToBreak && TapHeld() && Time.GameTime - _lastTap >= HoldRepeat;
            _tappedSincePass = false;
            if (tapped) _lastTap = Time.GameTime;
            if (tapped || FinishChcek)
            {
                desired_play_time += 1.5f * TimeIncrement;
                Log.Error(tapped.ToString());
            }
            else if (desired_play_time > 0f && Time.GameTime - _lastTap >= SlideBackDelay) desired_play_time -= 0.25f * TimeIncrement;
            state.Time = desired_play_time;
        }
    }

    public void Finsihed() => FinishChcek = true;

    public void SetRestorePoint()
    {
        RestoreTime = desired_play_time;
        Log.Info("Restore Time ::: " + RestoreTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void AnimationFinished() => Log.Error("Animation Ended");
}
