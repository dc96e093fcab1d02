namespace Roadschool.Game.Level;

/// <summary>When the tapped glass has broken (the clip's last event), hides the tap button and cheers.</summary>
public class GlassTapDoneScript : Component
{
    public GameObject? TapButton;
    public string Cheer = "play.glass_broken";

    /// <summary>Called by the "Glass Break" clip's last event.</summary>
    public void GlassBroken()
    {
        if (TapButton) TapButton!.SetActive(false);
        if (Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(Cheer);
    }
}
