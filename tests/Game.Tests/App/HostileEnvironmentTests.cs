/*
 * Runs the built game as a separate process under surroundings it cannot control: output streams
 * that fail and a display that does not exist. A shell redirection or an environment variable sets
 * up each case, and the exit status, log file or error text shows how the game coped.
 */
namespace Roadschool.Game.Tests.App;

public class HostileEnvironmentTests
{
    [Theory]
    [InlineData(">/dev/full 2>&1")] // a full disk behind both streams
    [InlineData("2>/dev/full")]
    [InlineData(">&- 2>&-")]        // both streams closed
    public void Standard_streams_that_cannot_be_written_never_abort_the_game(string redirections)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-streams");
        try
        {
            var (status, _) = GameProcess.Run($"--headless --frames 30 --fixed-dt 0.02 --data-dir '{dir.FullName}'", redirections);
            Assert.Equal(0, status);
            // The streams are of no use here, so the log file has to prove that all 30 frames were
            // played.
            Assert.Contains("ends after 30 frames", File.ReadAllText(Path.Combine(dir.FullName, "roadschool.log")));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_display_that_is_named_but_not_there_ends_with_exit_3_and_the_usual_message()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-display");
        try
        {
            // A number no server on this machine holds, so that the test does not meet one started by another.
            int free = Enumerable.Range(900, 99).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
            // Without --headless the game has to open a window, which is what makes it look for
            // the display.
            var (status, errors) = GameProcess.Run($"--frames 5 --data-dir '{dir.FullName}'", environment: ("DISPLAY", $":{free}"));
            Assert.Equal(3, status);
            Assert.Contains("No display", errors);
            Assert.Contains("--headless", errors);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
