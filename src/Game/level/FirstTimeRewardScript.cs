using System.Collections;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// Greets a child who opens the game for the first time with three spoken sentences and one candy, while the
/// menu's controls wait; every later opening just speaks a short line. A press on the welcome skips it, the
/// candy still given.
/// </summary>
public class FirstTimeRewardScript : Component
{
    const string FirstTimeKey = ProgressKeys.FirstTimeCandy;

    public string LetterString = "";
    public GameObject[] ObectsActivate = [];
    public GameObject[] Deactivate = [];

    [NonSerialized] bool _welcoming, _candyGiven;

    protected override void OnEnable()
    {
        if (Prefs.GetInt(FirstTimeKey) != 0)
        {
            StartCoroutine(Greeting());
            return;
        }
        SetControls(false);
        _welcoming = true;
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
        Jorv_TextToSpeechManager.instanceText.SpeakText("menu.welcome_first");
        yield return new WaitForSeconds(4f);
        Jorv_TextToSpeechManager.instanceText.SpeakText("menu.welcome_candy");
        yield return new WaitForSeconds(2.5f);
        CandyRewardManagerScript._instance.GiveCandyReward();
        yield return new WaitForSeconds(2f);
        GiveCandy();
        yield return new WaitForSeconds(1f);
        Jorv_TextToSpeechManager.instanceText.SpeakText("menu.welcome_go");
        yield return new WaitForSeconds(1f);
        _welcoming = false;
        SetControls(true);
    }

    /// <summary>Ends the welcome at once (a press on its banner): the candy is given if it was not yet, and the controls show.</summary>
    public void Skip()
    {
        if (!_welcoming) return;
        _welcoming = false;
        StopAllCoroutines();
        Jorv_TextToSpeechManager.instanceText.Silence();
        GiveCandy();
        SetControls(true);
    }

    void GiveCandy()
    {
        if (_candyGiven) return;
        _candyGiven = true;
        Jorv_CoinsManagerScript._instance.CoinValueChange(1);
    }

    void SetControls(bool on)
    {
        foreach (var g in ObectsActivate) if (g) g.SetActive(on);
    }
}
