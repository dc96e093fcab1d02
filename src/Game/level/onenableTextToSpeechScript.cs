using System.Collections;

namespace Roadschool.Game.Level;

// The lower-case class name is the component's established name in the scenes.
#pragma warning disable CS8981
/// <summary>Speaks its text a moment after its object is shown (a panel's spoken line).</summary>
public class onenableTextToSpeechScript : Component
{
    public string LetterString = "";

    static readonly WaitForSeconds Moment = new(0.7f);

    protected override void OnEnable() => StartCoroutine(SpeakSoon());

    IEnumerator SpeakSoon()
    {
        yield return Moment;
        Jorv_TextToSpeechManager.instanceText.SpeakText(LetterString);
    }
}
