using System.Collections;
using Roadschool.Engine;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// Greets a child who opens the game for the first time with three spoken sentences and one candy, while the
/// menu's controls wait; every later opening just speaks a short line.
/// </summary>
public class FirstTimeRewardScript : Component
{
    const string FirstTimeKey = ProgressKeys.FirstTimeCandy;

    public string LetterString = "";
    public GameObject[] ObectsActivate = [];
    public GameObject[] Deactivate = [];

    protected override void OnEnable()
    {
        if (Prefs.GetInt(FirstTimeKey) != 0)
        {
            StartCoroutine(Greeting());
            return;
        }
        SetControls(false);
        StartCoroutine(Welcome());
        // Stored before the welcome runs, so leaving during it does not repeat it.
        Prefs.SetInt(FirstTimeKey, 1);
    }

    IEnumerator Greeting()
    {
        yield return new WaitForSeconds(1f);
        Jorv_TextToSpeechManager.instanceText.SpeakText(LetterString);
    }

    IEnumerator Welcome()
    {
        yield return new WaitForSeconds(1f);
        Jorv_TextToSpeechManager.instanceText.SpeakText("Welcome Class Lets Go On a learning adventure");
        yield return new WaitForSeconds(4f);
        Jorv_TextToSpeechManager.instanceText.SpeakText("first have a candy");
        yield return new WaitForSeconds(2.5f);
        CandyRewardManagerScript._instance.GiveCandyReward();
        yield return new WaitForSeconds(2f);
        Jorv_CoinsManagerScript._instance.CoinValueChange(1);
        yield return new WaitForSeconds(1f);
        Jorv_TextToSpeechManager.instanceText.SpeakText("Lets Go Kids");
        yield return new WaitForSeconds(1f);
        SetControls(true);
    }

    void SetControls(bool on)
    {
        foreach (var g in ObectsActivate) if (g) g.SetActive(on);
    }
}
