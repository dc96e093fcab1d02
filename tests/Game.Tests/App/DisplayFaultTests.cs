using System.Diagnostics;
using Roadschool.Window.Tests;

namespace Roadschool.Game.Tests.App;

/// <summary>Every way a window can fail to open ends the game with exit status 3 and one line saying why.</summary>
public class DisplayFaultTests
{
    /// <summary>A private Xvfb with extra arguments, for one test; null where Xvfb is not installed.</summary>
    sealed class PrivateServer : IDisposable
    {
        readonly Process _process;
        public readonly string Display;

        PrivateServer(Process p, string display)
        {
            _process = p;
            Display = display;
        }

        public static PrivateServer? Start(params string[] extra)
            => PrivateXServer.Start(300, 700, "1280x720x24", extra) is { } s ? new PrivateServer(s.Server, s.Display) : null;

        public void Dispose()
        {
            _process.Kill();
            _process.WaitForExit();
        }
    }

    public enum Server { None, Plain, WithoutGlx }

    [Theory]
    [InlineData("garbage", Server.None, null, "no X display can be opened")]
    [InlineData(":abc", Server.None, null, "no X display can be opened")]
    [InlineData(":", Server.None, null, "no X display can be opened")]
    [InlineData(":-1", Server.None, null, "no X display can be opened")]
    [InlineData(".7", Server.Plain, null, "has no screen 7 (it has 1)")]             // a screen the server lacks
    [InlineData("", Server.WithoutGlx, null, "lacks the GLX extension")]
    [InlineData("", Server.Plain, "3.0", "older than version 3.3")]                 // OpenGL below what the game draws with
    public void A_display_that_cannot_give_a_window_ends_with_exit_3_and_one_line(string display, Server server, string? glVersion, string reason)
    {
        using var x = server switch
        {
            Server.Plain => PrivateServer.Start(),
            Server.WithoutGlx => PrivateServer.Start("-extension", "GLX"),
            _ => null,
        };
        if (server != Server.None && x == null) return; // no Xvfb here: nothing to try
        var dir = Directory.CreateTempSubdirectory("roadschool-display");
        try
        {
            var environment = new List<(string, string)> { ("DISPLAY", (x?.Display ?? "") + display) };
            if (glVersion != null) environment.Add(("MESA_GL_VERSION_OVERRIDE", glVersion));
            var (status, errors) = GameProcess.Run($"--frames 5 --data-dir '{dir.FullName}'", environment: [.. environment]);

            Assert.Equal(3, status);
            var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("[info]", StringComparison.Ordinal)).ToArray();
            var line = Assert.Single(lines);
            Assert.Contains(reason, line);
            Assert.Contains("--headless", line);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
