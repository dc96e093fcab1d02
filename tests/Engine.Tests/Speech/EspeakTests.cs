/*
 * Runs the installed espeak-ng through both its library and its command, and feeds WavReader a
 * hand-built file. The tests marked EspeakFact are skipped where the library cannot be created,
 * which is why they can treat TryCreate as not null.
 */
namespace Roadschool.Engine.Tests.Speech;

public class EspeakTests
{
    static float Peak(AudioClip clip) => clip.Samples.Max(MathF.Abs);

    [EspeakFact]
    public void The_library_lists_english_voices_without_mbrola_and_speaks_hello()
    {
        var lib = EspeakLibrary.TryCreate()!;
        var voices = lib.ListVoices();
        var english = VoiceMatch.For(voices, "en-us");

        Assert.NotEmpty(english);
        Assert.Equal("en-us", english[0].Culture);
        Assert.DoesNotContain(voices, v => v.Identifier.StartsWith("mb/"));

        var clip = lib.Synthesize("hello", english[0], 175, 50, () => false)!;
        Assert.InRange(clip.Length, 0.2f, 3f);
        Assert.True(Peak(clip) > 0.1f);
    }

    [EspeakFact]
    public void A_faster_rate_gives_shorter_speech()
    {
        var lib = EspeakLibrary.TryCreate()!;
        var voice = VoiceMatch.For(lib.ListVoices(), "en-us")[0];
        var natural = lib.Synthesize("the quick brown fox jumps over the lazy dog", voice, 175, 50, () => false)!;
        var fast = lib.Synthesize("the quick brown fox jumps over the lazy dog", voice, 350, 50, () => false)!;
        // Twice the words per minute should nearly halve the length; 0.75 leaves room for parts
        // that do not shrink in proportion.
        Assert.True(fast.Length < natural.Length * 0.75f);
    }

    [EspeakFact]
    public void The_command_speaks_text_that_looks_like_shell_as_plain_words()
    {
        var cmd = EspeakCommand.TryCreate()!;
        var voice = VoiceMatch.For(cmd.ListVoices(), "en-us")[0];
        // The fresh GUID means the file cannot exist beforehand, so finding it later would prove
        // that a shell ran part of the text through the closed quote, $( ) or backticks.
        string marker = Path.Combine(Path.GetTempPath(), $"roadschool-marker-{Guid.NewGuid():N}");

        var clip = cmd.Synthesize($"hello \"; touch {marker}; $(touch {marker}) `touch {marker}`", voice, 175, 50, () => false);

        Assert.NotNull(clip);
        Assert.True(Peak(clip!) > 0.1f);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void Wav_files_with_extra_chunks_are_read()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        short[] pcm = [0, 16384, -16384, 32767];
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The chunk declares three bytes but takes four, because RIFF pads odd chunks to an even
        // length. A reader that ignores the padding would miss the next chunk by one byte.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[4]);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);

        var clip = WavReader.Read("x", ms.ToArray())!;

        Assert.Equal(22050, clip.Frequency);
        // Samples are divided by 32768, so 16384 gives 0.5 and the highest value stays just below
        // 1.
        Assert.Equal([0f, 0.5f, -0.5f, 32767 / 32768f], clip.Samples);
        Assert.Null(WavReader.Read("x", "RIFF...."u8.ToArray()));
    }
}
