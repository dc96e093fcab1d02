using System.Collections;

namespace Roadschool.Game.Menus;

/// <summary>
/// Holds its panel for a few seconds of real time each time it is shown, then shows its next object;
/// <see cref="Advance"/>, offered to a button, moves on at once.
/// </summary>
public class TimedAdvanceScript : Component
{
    /// <summary>Seconds of real time before moving on; default 3.</summary>
    public float Seconds = 3f;
    public GameObject? Next;

    protected override void OnEnable() => StartCoroutine(AdvanceLater());

    IEnumerator AdvanceLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        Advance();
    }

    public void Advance()
    {
        if (Next) Next!.SetActive(true);
    }
}
