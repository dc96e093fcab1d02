using Roadschool.Game.Content;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// The scene's one way to speak: picks a voice of the child's language from the speech plug-in and speaks
/// whatever text it is handed (a text key is said in the child's language), in the background. A learning
/// object's name is said in the second language too, when one is chosen. Rate, pitch and volume are shared by
/// every scene until the application ends; the child's rate and pitch are kept in the store and taken up
/// again by each scene's manager, whatever the language.
/// </summary>
public class Jorv_TextToSpeechManager : Component
{
    // Shared by every scene of the runtime, with the languages already told to have no voice.
    sealed class Kept
    {
        public float Rate = VoiceSettings.DefaultRate, Pitch = VoiceSettings.DefaultPitch, Volume = 1f;
        public readonly HashSet<string> VoicelessNoticed = new();
    }

    static Kept Run => Runtime.Current.Service(static () => new Kept());

    public static float Rate { get => Run.Rate; set => Run.Rate = value; }
    public static float Pitch { get => Run.Pitch; set => Run.Pitch = value; }
    public static float Volume { get => Run.Volume; set => Run.Volume = value; }
    public bool buildVoicesListIOS;
    public List<SpeechVoice> items = new();
    public static Jorv_TextToSpeechManager instanceText { get => Registered<Jorv_TextToSpeechManager>.Instance; set => Registered<Jorv_TextToSpeechManager>.Instance = value; }

    /// <summary>The second language's voices; empty when there is none or it has no voice.</summary>
    public List<SpeechVoice> secondItems = new();

    [NonSerialized] ISpeech? _subscribed;
    [NonSerialized] bool _followingLanguage;

    // Each language without a voice is told once a run, not at every scene.
    static HashSet<string> VoicelessNoticed => Run.VoicelessNoticed;

    // Registered at creation rather than at start, so that a speaker starting in the same frame finds it.
    protected override void Awake()
    {
        Rate = VoiceSettings.Rate;
        Pitch = VoiceSettings.Pitch;
        Registered<Jorv_TextToSpeechManager>.Offer(this);
        LanguageSettings.Changed += buildVoicesList;
        _followingLanguage = true;
    }

    protected override void Start()
    {
        Registered<Jorv_TextToSpeechManager>.Offer(this);
        _subscribed = ISpeech.Current;
        _subscribed.ProviderChanged += onProviderChange;
        buildVoicesList();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.ProviderChanged -= onProviderChange;
        if (_followingLanguage) LanguageSettings.Changed -= buildVoicesList;
        Registered<Jorv_TextToSpeechManager>.Clear();
        Log.Error("ManagerDestroyed");
    }

    /// <summary>
    /// Speaks in the background and returns at once; without a voice only the caption shows. A text key (or
    /// keys separated by spaces) is said in the child's language; other text as it is.
    /// </summary>
    public void SpeakText(string textt)
    {
        var words = GameText.Resolve(textt);
        if (items.Count == 0)
        {
            ISpeech.Current.ShowCaption(words);
            return;
        }
        ISpeech.Current.Speak(words, items[0], Rate, Pitch, Volume);
    }

    /// <summary>
    /// Says a learning object's name (a text key, or a word of the letters chapter in the child's language):
    /// in the child's language, then, with a second language chosen, in that one; one caption shows both.
    /// A name the second language has no words for (a single letter) is said once.
    /// </summary>
    public void SpeakName(string name)
    {
        var second = LanguageSettings.Second;
        var first = LanguageSettings.First;
        var key = second == null ? null : GameText.KeyOf(first, name);
        if (key == null)
        {
            SpeakText(name);
            return;
        }
        string said = GameText.In(first, key), again = GameText.In(second!, key);
        ISpeech.Current.ShowCaption(said + "  ·  " + again);
        if (items.Count > 0) ISpeech.Current.Speak(said, items[0], Rate, Pitch, Volume, caption: false);
        if (secondItems.Count > 0) ISpeech.Current.Speak(again, secondItems[0], Rate, Pitch, Volume, caption: false);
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
    public static bool HasNaturalVoice => ISpeech.Current.VoicesForCulture(LanguageSettings.First.Culture).Any(v => v.Natural);

    /// <summary>Takes the voices of the child's language and of the second language, if any.</summary>
    public void buildVoicesList()
    {
        var speech = ISpeech.Current;
        var first = LanguageSettings.First;
        items = VoicesOf(speech, first);
        var second = LanguageSettings.Second;
        secondItems = second == null ? new() : VoicesOf(speech, second);
        if (items.Count > 0)
        {
            ChosenVoiceLog.Tell(first.Culture, items[0]);
            return;
        }
        Log.Warning($"No voices for culture {first.Culture} found - using the default system voices.");
        Log.Error("No voices found - speech is not possible!");
    }

    // The natural voices only when the switch is on; the classic ones always.
    static List<SpeechVoice> VoicesOf(ISpeech speech, Language language)
    {
        bool natural = VoiceSettings.Natural;
        var voices = speech.VoicesForCulture(language.Culture).Where(v => natural || !v.Natural).ToList();
        // Where speech works but this language has no voice, the child is told once that its words show as captions.
        if (voices.Count == 0 && speech.HasVoices && VoicelessNoticed.Add(language.Code))
        {
            Log.Warning($"No voice for {language.EnglishName} ({language.Culture}): its words are shown as captions only");
            SystemNotice.Show(GameText.Format("notice.no_voice", language.OwnName));
        }
        return voices;
    }
}
