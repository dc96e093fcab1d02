namespace Roadschool.Bench;

/// <summary>
/// How the test track and the motorcycle courses play for scripted players who see only what a player sees
/// and react with human delays: one table per scene kind.
/// </summary>
public static class FeelBench
{
    public static void Run()
    {
        FeelCourses.Print();
        FeelTrack.Print();
    }
}
