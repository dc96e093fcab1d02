using System.Diagnostics;

namespace Roadschool.Game.Tests.App;

/// <summary>Runs the built game as its own process, through a shell so that a test can redirect or close its streams.</summary>
public static class GameProcess
{
    /// <summary>The game's own build output, which holds its runtime configuration (the copy beside the tests has none).</summary>
    public static string Dll
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadschool.slnx"))) dir = dir.Parent;
            Assert.NotNull(dir);
            string config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            string dll = Path.Combine(dir.FullName, "src", "App", "bin", config, "net10.0", "roadschool.dll");
            Assert.True(File.Exists(dll), $"missing {dll}: build the solution first");
            return dll;
        }
    }

    /// <summary>
    /// Runs <c>roadschool ARGS REDIRECTIONS</c> under /bin/sh with <paramref name="environment"/> added, and
    /// returns its exit status and what it wrote to standard error (when that was not redirected).
    /// </summary>
    public static (int Status, string Errors) Run(string args, string redirections = "", int timeoutMs = 60000,
        params (string Name, string Value)[] environment)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"exec '{host}' '{Dll}' {args} {redirections}");
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"roadschool {args} did not end within {timeoutMs} ms");
        }
        return (process.ExitCode, errors.Result);
    }
}
