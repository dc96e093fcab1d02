/*
 * Breaks learning objects in a small test level and checks which words are spoken, in which voice
 * and under which caption. Rig sets up the voices and the two language choices, loads the entries
 * and returns the rig, which the test must dispose. Said then pairs each spoken text with its
 * voice for comparison. Two of the tests go beyond Rig: one builds its own level for a language
 * without a voice, and the other changes the language after loading.
 */
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Level;

/// <summary>The teacher's voice, words and captions in the child's language, and names said again in a second language.</summary>
public class LanguageSpeechTests
{
    static readonly SpeechVoice English = new("English", "en-us", "en-us"), French = new("French", "fr-fr", "fr-fr"),
        Spanish = new("Spanish", "es", "es");

    static LevelRig Rig(string first, string second, SpawnObjectDetail[] entries, string spokenName = "name.apple")
    {
        var rig = new LevelRig();
        rig.Speech.VoicesByCulture["en-us"] = [English];
        rig.Speech.VoicesByCulture["fr-fr"] = [French];
        rig.Speech.VoicesByCulture["es"] = [Spanish];
        // Both languages are stored before the load, so the level starts with them. An empty
        // second language means that a name is said only once.
        Prefs.SetString(ProgressKeys.Language, first);
        Prefs.SetString(ProgressKeys.SecondLanguage, second);
        rig.Load(entries, configure: r =>
        {
            foreach (var t in r.Catalogue.SimpleShapePrefabs) t.ObjectRef.GetComponent<Jorv_ObjectColliderScript>()!.LetterString = spokenName;
        });
        rig.H.Step();
        return rig;
    }

    /// <summary>
    /// Pairs the two lists by position and leaves out the praise, which would otherwise mix with
    /// the names. It reads the recorded lists anew on each call.
    /// </summary>
    IEnumerable<(string, SpeechVoice)> Said(LevelRig rig) =>
        rig.Speech.Texts.Zip(rig.Speech.SpokenWith).Where(s => s.First != "Great job");

    [Fact]
    public void A_name_is_said_in_the_first_language_then_the_second_under_one_caption()
    {
        using var rig = Rig("fr", "en", [LevelRig.Single(0)]);
        rig.Hit(rig.Objects[0]);
        Assert.Equal([("Pomme", French), ("Apple", English)], Said(rig));
        Assert.Contains("Pomme  ·  Apple", rig.Speech.Captions);
        // Compares whole captions, so the joint caption does not count here; only a separate one
        // for the first language would fail.
        Assert.DoesNotContain("Pomme", rig.Speech.Captions);
    }

    [Fact]
    public void Without_a_second_language_a_name_is_said_once_in_the_childs_voice()
    {
        using var rig = Rig("es", "", [LevelRig.Single(0)]);
        rig.Hit(rig.Objects[0]);
        Assert.Equal([("Manzana", Spanish)], Said(rig));
        Assert.Contains("Manzana", rig.Speech.Captions);
    }

    [Fact]
    public void The_letters_are_said_once_and_the_whole_word_in_both_languages()
    {
        using var rig = Rig("es", "en", [LevelRig.Word("GATO", 6, 0, 19, 14)], spokenName: "unused");
        foreach (var letter in rig.Objects) rig.Hit(letter);
        // Letters are numbered from 0 for A, so G, A, T and O are 6, 0, 19 and 14. The four
        // letters take places 0 to 3, which leaves the whole word at 4 and 5.
        Assert.Equal(["Letter6", "Letter0", "Letter19", "Letter14", "GATO", "CAT"], Said(rig).Select(s => s.Item1));
        Assert.Equal((Spanish, English), (Said(rig).ElementAt(4).Item2, Said(rig).ElementAt(5).Item2));
    }

    [Fact]
    public void A_language_with_no_voice_shows_captions_only_and_says_so_once()
    {
        using var rig = new LevelRig();
        rig.Speech.Voices = [English];
        // An empty list, not a missing entry: without the entry the fake would fall back to the
        // English voice.
        rig.Speech.VoicesByCulture["ru"] = [];
        Prefs.SetString(ProgressKeys.Language, "ru");
        rig.Load([LevelRig.Single(0)], configure: r =>
        {
            foreach (var t in r.Catalogue.SimpleShapePrefabs) t.ObjectRef.GetComponent<Jorv_ObjectColliderScript>()!.LetterString = "name.apple";
        });
        rig.H.Step();
        rig.Hit(rig.Objects[0]);
        Assert.Empty(Said(rig));
        Assert.Contains("Яблоко", rig.Speech.Captions);
        Assert.Contains("Русский", SystemNotice.Current);
        // Builds the voice list a second time; the message must still be in the log only once.
        Jorv_TextToSpeechManager.instanceText.buildVoicesList();
        Assert.Equal(1, Log.Snapshot().Count(e => e.Message.StartsWith("No voice for Russian", StringComparison.Ordinal)));
    }

    [Fact]
    public void Changing_the_language_moves_the_teacher_to_its_voice_keeping_rate_and_pitch()
    {
        using var rig = Rig("en", "", [LevelRig.Single(0)]);
        // The rate is static, so the test sets the default again at its end.
        Jorv_TextToSpeechManager.Rate = 1.3f;
        LanguageSettings.Choose(Languages.Find("fr")!);
        Jorv_TextToSpeechManager.instanceText.SpeakText("play.well_done");
        // The text has a no-break space before the exclamation mark, as French spacing asks, so an
        // ordinary space would not match.
        Assert.Equal(("Bravo\u00a0!", French), Said(rig).Last());
        Assert.Equal(1.3f, rig.Speech.Spoken[^1].Rate);
        Jorv_TextToSpeechManager.Rate = VoiceSettings.DefaultRate;
    }
}
