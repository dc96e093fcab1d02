/*
 * Starts a real shell script with a child and a grandchild, kills it through
 * ChildProcesses.KillTree, and watches /proc until all of them are gone.
 */
using System.Diagnostics;

namespace Roadschool.Engine.Tests.Speech;

public sealed class ChildProcessesTests
{
    static bool Gone(string pid)
    {
        string stat = $"/proc/{pid.Trim()}/stat";
        // The state letter follows the last ')', as the command name in brackets may hold one
        // itself: "42 (sleep) Z 1" leaves "Z 1". A zombie counts as gone, being dead and only
        // waiting for its parent to collect it. A file that vanishes between the check and the
        // read means the same.
        try { return !File.Exists(stat) || File.ReadAllText(stat).Split(')')[^1].TrimStart().StartsWith('Z'); }
        catch (IOException) { return true; }
    }

    [Fact]
    public void A_killed_command_takes_its_children_and_their_children_with_it()
    {
        using var dir = new StandInSpeech();
        string pids = dir.File("pids");
        // A child, and a grandchild under a subshell: each writes its number once it runs.
        string command = dir.Script("tree", $"""
            sleep 600 & echo $! >> '{pids}'
            (sleep 600 & echo $! >> '{pids}'; wait) &
            wait
            """);
        using var p = Process.Start(command)!;
        var clock = Stopwatch.StartNew();
        while ((!File.Exists(pids) || File.ReadAllLines(pids).Length < 2) && clock.ElapsedMilliseconds < 5000) Thread.Sleep(20);
        string[] below = File.ReadAllLines(pids);
        // Without both numbers the final check could pass while a process nobody recorded lives
        // on.
        Assert.Equal(2, below.Length);

        ChildProcesses.KillTree(p);

        Assert.True(p.WaitForExit(2000), "the command itself lives on");
        clock.Restart();
        while (!below.All(Gone) && clock.ElapsedMilliseconds < 5000) Thread.Sleep(20);
        Assert.All(below, pid => Assert.True(Gone(pid), $"process {pid} below the command lives on"));
    }
}
