/*
 * Checks where --record-audio may write. Targets that are no ordinary new file, or that lead to
 * the game's own log, must end the run with status 2 and a message, while a plain path gets a
 * sound file even if an older one is there. Each case runs the built game as its own process, so a
 * run that hangs can be killed.
 */
using System.Diagnostics;

namespace Roadschool.Game.Tests.App;

public class RecordAudioTargetTests
{
    public enum Target { Fifo, Device, LogInDataFolder, LinkToTheLog, LinkToAFifo, Folder }

    [Theory]
    [InlineData(Target.Fifo)]            // a named pipe with no reader: opening it would wait for ever
    [InlineData(Target.Device)]
    [InlineData(Target.LogInDataFolder)] // the game's own log, which sound would overwrite
    [InlineData(Target.LinkToTheLog)]
    [InlineData(Target.LinkToAFifo)]
    [InlineData(Target.Folder)]
    public void A_recording_that_cannot_go_to_a_new_file_ends_the_run_quickly_with_a_message(Target target)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-record");
        try
        {
            string data = Path.Combine(dir.FullName, "data"), log = Path.Combine(data, "roadschool.log");
            Directory.CreateDirectory(data);
            // A known first line shows later whether sound was written over the log.
            File.WriteAllText(log, "the log\n");
            string fifo = Path.Combine(dir.FullName, "pipe");
            Process.Start("mkfifo", fifo).WaitForExit();
            // Both link cases share the path "link", which is made below with the target each one
            // needs.
            string path = target switch
            {
                Target.Fifo => fifo,
                Target.Device => "/dev/null",
                Target.LogInDataFolder => log,
                Target.Folder => dir.FullName,
                _ => Path.Combine(dir.FullName, "link"),
            };
            if (target == Target.LinkToTheLog) File.CreateSymbolicLink(path, log);
            if (target == Target.LinkToAFifo) File.CreateSymbolicLink(path, fifo);

            var clock = Stopwatch.StartNew();
            // A run that blocks on the pipe is killed after 20 s and fails the test, instead of
            // holding it up for the default minute.
            var (status, errors) = GameProcess.Run($"--headless --frames 20 --fixed-dt 0.02 --data-dir '{data}' --record-audio '{path}'", timeoutMs: 20000);

            Assert.Equal(2, status);
            Assert.Contains("Sound cannot be recorded", errors);
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 15);
            // Only the start is compared, so lines the game may add to its log do no harm.
            Assert.StartsWith("the log\n", File.ReadAllText(log));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a file from an earlier recording is replaced
    public void A_recording_goes_to_a_new_file(bool earlier)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-record");
        try
        {
            string wav = Path.Combine(dir.FullName, "sound.wav");
            if (earlier) File.WriteAllText(wav, "an earlier recording");
            var (status, _) = GameProcess.Run($"--headless --frames 20 --fixed-dt 0.02 --data-dir '{Path.Combine(dir.FullName, "data")}' --record-audio '{wav}'");
            Assert.Equal(0, status);
            // A WAV file starts with the four bytes "RIFF"; had the earlier text stayed, they
            // would be "an e".
            Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(wav)[..4]);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
