using System.Collections;
using Roadschool.Engine;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Level;

/// <summary>
/// A glass object the child breaks by tapping: each tap moves the clip "Glass Break" forward, and it slides
/// back while the child stops, until the clip's own event lets it run to the end.
/// </summary>
public class AnimationControlScript : Component
{
    const string Clip = "Glass Break";
    const float Step = 0.02f;

    public Animation Anim = null!;
    public float desired_play_time;
    public float TimeIncrement;
    public bool FinishChcek;
    public float RestoreTime;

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

    IEnumerator Tapping(AnimationState state)
    {
        while (true)
        {
            yield return new WaitForSeconds(Step);
            Log.Error(state.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Error(state.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Error(state.Weight.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bool tapped = TouchInput.Current.GetButtonDown("ButtonClick");
            if (tapped || FinishChcek)
            {
                desired_play_time += 1.5f * TimeIncrement;
                Log.Error(tapped.ToString());
            }
            else if (desired_play_time > 0f) desired_play_time -= 0.25f * TimeIncrement;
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
