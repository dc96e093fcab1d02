/*
 * Kills a separate writer process amid its commits and checks what is left on disk. StartWriter
 * launches it with its output redirected, and the test reads the reported write numbers until the
 * wanted one arrives. A short sleep that differs per case moves the kill to different moments
 * before the test opens the same folder itself.
 */
using System.Diagnostics;
using System.Globalization;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

public class StoreCrashTests
{
    /// <summary>Starts the writer (copied next to the tests by the project reference) with <paramref name="args"/>: a folder, or "lock" and a folder.</summary>
    internal static Process StartWriter(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        // An unset or empty variable falls back to the "dotnet" found on the search path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(200, 0)]
    [InlineData(300, 3)]
    [InlineData(400, 7)]
    [InlineData(500, 11)]
    public void A_writer_killed_mid_burst_leaves_a_store_holding_a_clean_prefix(int seenWrites, int extraMs)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        int lastReported = -1;
        using (var writer = StartWriter(dir.Path))
        {
            try
            {
                // The writer prints i once write i is on disk.
                while (lastReported < seenWrites && writer.StandardOutput.ReadLine() is { } line)
                    lastReported = int.Parse(line, CultureInfo.InvariantCulture);
                Thread.Sleep(extraMs);
            }
            finally
            {
                // In a finally block so that a failed read or parse does not leave the writer
                // running.
                writer.Kill();
                writer.WaitForExit();
            }
        }
        Assert.True(lastReported >= seenWrites, "the writer stopped early");

        var store = SettingsStore.Open(dir.Path);

        int k = int.Parse(store.GetString("last"), CultureInfo.InvariantCulture);
        // The writer goes on during the sleep, so k may exceed the last number read, but may not
        // fall below it.
        Assert.True(k >= lastReported, $"store holds writes up to {k}, but {lastReported} was committed");
        for (int i = 0; i <= k; i++) Assert.Equal(i, store.GetInt(i.ToString(CultureInfo.InvariantCulture)));
        // Keys 0 to k make k + 1 entries and "last" adds one: k = 100 gives 102.
        Assert.Equal(k + 2, store.Keys.Count);
        Assert.False(Log.Contains(LogLevel.Error, ""), "a clean kill must not leave a damaged store");
    }
}
