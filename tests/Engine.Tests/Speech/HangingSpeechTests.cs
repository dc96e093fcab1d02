using System.Diagnostics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Speech;

/// <summary>A speech command that never finishes must cost the main thread a fraction of a second at most.</summary>
[Collection(ProcessWide.Name)]
public sealed class HangingSpeechTests : IDisposable
{
    readonly StandInSpeech _dir = new();

    public void Dispose() => _dir.Dispose();

    string PidFile => _dir.File("pids");

    /// <summary>A stand-in for espeak-ng that answers the probes it is told to and hangs on everything else.</summary>
    string Command(bool answersProbes)
    {
        // An answered probe exits before the process number is written, so with answers on, the
        // file appears only once some other call, such as a synthesis, has started.
        string answers = answersProbes
            ? """
              case "$1" in
                --version) echo "eSpeak NG text-to-speech: 1.51"; exit 0;;
                --voices) echo "Pty Language Age/Gender VoiceName File Other Languages"; echo " 5  en-us --/M English_(America) gmw/en-US"; exit 0;;
              esac
              """
            : "";
        // With exec the sleep takes over the shell's process, so the number written is that of the
        // process that hangs.
        return _dir.Script("espeak-ng", $"{answers}\necho $$ >> '{PidFile}'\nexec sleep 600\n");
    }

    /// <summary>
    /// A missing file gives false, so a command that never started is not taken for one that was
    /// killed. A process leaves /proc only once its parent has collected it, so a zombie still
    /// counts as running here.
    /// </summary>
    bool AllHangersGone()
    {
        if (!File.Exists(PidFile)) return false;
        return File.ReadAllLines(PidFile).All(pid => !Directory.Exists($"/proc/{pid.Trim()}"));
    }

    static bool Eventually(Func<bool> condition, int ms)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < ms)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        // Checks once more, in case the condition came true during the last sleep.
        return condition();
    }

    [Fact]
    public void A_probe_that_hangs_holds_the_main_thread_a_fraction_of_a_second_and_is_killed()
    {
        using var h = new HeadlessRuntime();
        string command = Command(answersProbes: false);
        // The probe's time-out is well beyond the bound on the main thread, so that a loaded machine cannot blur the two.
        Speaker.FindBackend = () => EspeakCommand.TryCreate(new EspeakCommand(command, TimeSpan.FromSeconds(3)));

        var clock = Stopwatch.StartNew();
        TextToSpeech.Reload();
        TextToSpeech.Speak("hello", null);
        h.Step(3);
        Assert.True(clock.ElapsedMilliseconds < 1500, $"the main thread was held {clock.ElapsedMilliseconds} ms");
        Assert.Equal("none", TextToSpeech.Provider);

        // The probe is killed only when its 3 seconds run out, so the wait is well beyond that.
        Assert.True(Eventually(AllHangersGone, 8000), "the hanging command was not killed");
        Assert.True(Log.Contains(LogLevel.Warning, "did not finish"));
    }

    [Fact]
    public void A_synthesis_that_hangs_never_holds_the_game_and_shutdown_kills_it_at_once()
    {
        using var h = new HeadlessRuntime();
        string command = Command(answersProbes: true);
        // A minute is far longer than any wait in this test, so only the shutdown can account for
        // the command's end, not its own time-out.
        Speaker.FindBackend = () => EspeakCommand.TryCreate(new EspeakCommand(command, TimeSpan.FromSeconds(60)));
        TextToSpeech.Reload();
        var voice = TextToSpeech.VoicesFor("en-us")[0];

        var clock = Stopwatch.StartNew();
        TextToSpeech.Speak("hello", voice);
        h.Step(10);
        Assert.True(clock.ElapsedMilliseconds < 500, $"speaking held the main thread {clock.ElapsedMilliseconds} ms");
        // Shutdown must find a synthesis under way; without this wait it could come before the
        // command had started and prove nothing.
        Assert.True(Eventually(() => File.Exists(PidFile), 5000), "the command never started");

        clock.Restart();
        TextToSpeech.Shutdown();
        Assert.True(clock.ElapsedMilliseconds < 500, $"shutdown waited {clock.ElapsedMilliseconds} ms");
        Assert.True(Eventually(AllHangersGone, 2000), "the hanging command outlived shutdown");
    }

    [Fact]
    public void A_probe_still_hanging_when_the_game_ends_is_killed_with_it()
    {
        using var h = new HeadlessRuntime();
        string command = Command(answersProbes: false);
        Speaker.FindBackend = () => EspeakCommand.TryCreate(new EspeakCommand(command, TimeSpan.FromSeconds(60)));
        TextToSpeech.Reload();
        // Nothing is spoken here: preparing is enough to start the probe, which is still
        // unanswered when shutdown comes.
        TextToSpeech.Prepare();
        Assert.True(Eventually(() => File.Exists(PidFile), 5000), "the probe never started");

        var clock = Stopwatch.StartNew();
        TextToSpeech.Shutdown();
        Assert.True(clock.ElapsedMilliseconds < 500, $"shutdown waited {clock.ElapsedMilliseconds} ms");
        Assert.True(Eventually(AllHangersGone, 2000), "the hanging probe outlived the game");
    }
}
