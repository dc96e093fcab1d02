using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// The scene's one way to speak: picks an English voice from the speech plug-in and speaks whatever text it is
/// handed, in the background. Rate, pitch and volume are shared by every scene until the application ends;
/// the child's rate and pitch are kept in the store and taken up again by each scene's manager.
/// </summary>
public class Jorv_TextToSpeechManager : Component
{
    const string Culture = "en-us";

    public static float Rate = VoiceSettings.DefaultRate;
    public static float Pitch = VoiceSettings.DefaultPitch;
    public static float Volume = 1f;
    public bool buildVoicesListIOS;
    public List<SpeechVoice> items = new();
    public static Jorv_TextToSpeechManager instanceText = null!;

    [NonSerialized] ISpeech? _subscribed;

    // Registered at creation rather than at start, so that a speaker starting in the same frame finds it.
    protected override void Awake()
    {
        Rate = VoiceSettings.Rate;
        Pitch = VoiceSettings.Pitch;
        if (instanceText == null) instanceText = this;
    }

    protected override void Start()
    {
        if (instanceText == null) instanceText = this;
        _subscribed = ISpeech.Current;
        _subscribed.ProviderChanged += onProviderChange;
        buildVoicesList();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.ProviderChanged -= onProviderChange;
        instanceText = null!;
        Log.Error("ManagerDestroyed");
    }

    /// <summary>Speaks in the background and returns at once; without a voice only the caption shows.</summary>
    public void SpeakText(string textt)
    {
        if (items.Count == 0)
        {
            ISpeech.Current.ShowCaption(textt);
            return;
        }
        ISpeech.Current.Speak(textt, items[0], Rate, Pitch, Volume);
    }

    public void Silence() => ISpeech.Current.Silence();

    public void ChangeRate(Slider slider)
    {
        Rate = slider.value;
        VoiceSettings.StoreRate(Rate);
    }

    public void ChangeVolume(Slider slider) => Volume = slider.value;

    public void ChangePitch(Slider slider)
    {
        Pitch = slider.value;
        VoiceSettings.StorePitch(Pitch);
    }

    public void onProviderChange(string provider) => buildVoicesList();

    /// <summary>The voice switch: natural (on) or classic, kept in the store, heard from the next line on.</summary>
    public void SetNaturalVoice(bool natural)
    {
        VoiceSettings.Natural = natural;
        buildVoicesList();
    }

    /// <summary>Whether a natural voice is installed for the teacher's language.</summary>
    public static bool HasNaturalVoice => ISpeech.Current.VoicesForCulture(Culture).Any(v => v.Natural);

    public void buildVoicesList()
    {
        bool natural = VoiceSettings.Natural;
        items = ISpeech.Current.VoicesForCulture(Culture).Where(v => natural || !v.Natural).ToList();
        if (items.Count > 0)
        {
            ChosenVoiceLog.Tell(Culture, items[0]);
            return;
        }
        Log.Warning($"No voices for culture {Culture} found - using the default system voices.");
        Log.Error("No voices found - speech is not possible!");
    }
}
