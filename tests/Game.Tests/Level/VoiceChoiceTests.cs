/*
 * Checks which installed voice the speech manager uses, reading it from the fake speech's record
 * of each spoken line. The choice depends on the voices on offer and on the stored setting, which
 * can be set beforehand or switched through the manager.
 */
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Level;

/// <summary>Which voice the teacher speaks with: the natural one where installed, unless a parent chose the classic one.</summary>
public class VoiceChoiceTests
{
    static readonly SpeechVoice NaturalVoice = new("US English (natural)", "festival:voice", "en-us", Natural: true);
    static readonly SpeechVoice ClassicVoice = new("English (America)", "en-us", "en-us");

    [Theory]
    [InlineData(true, true, "festival:voice")] // installed, natural chosen (the default)
    [InlineData(true, false, "en-us")] // installed, classic chosen
    [InlineData(false, true, "en-us")] // not installed: espeak-ng as before
    public void The_teacher_speaks_with_the_chosen_voice(bool installed, bool natural, string expected)
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        speech.Voices = installed ? [NaturalVoice, ClassicVoice] : [ClassicVoice];
        // Only the classic choice is written, so the natural rows also test that natural is the
        // default.
        if (!natural) VoiceSettings.Natural = false;
        var manager = new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();

        manager.SpeakText("Circle");
        Assert.Equal(expected, speech.SpokenWith.Single().Identifier);
    }

    [Fact]
    public void The_switch_changes_the_voice_at_once_and_is_kept_in_the_store()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech { Voices = [NaturalVoice, ClassicVoice] };
        var manager = new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();
        Assert.True(VoiceSettings.Natural);

        manager.SetNaturalVoice(false);
        manager.SpeakText("Square");
        manager.SetNaturalVoice(true);
        manager.SpeakText("Star");
        // One voice is recorded per line, in speaking order, so a switch must take effect before
        // the very next line.
        Assert.Equal(["en-us", "festival:voice"], speech.SpokenWith.Select(v => v.Identifier));
        manager.SetNaturalVoice(false);
        // The store holds the opposite of the Natural setting: 1 means classic, so an unset 0
        // leaves natural on.
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.ClassicVoice));
    }
}
