namespace Roadschool.Bench;

/// <summary>
/// How the test track and the motorcycle courses play for scripted players who see only what a player sees
/// and react with human delays: one table per scene kind.
/// </summary>
public static class FeelBench
{
    public static void Run()
    {
        // FEEL_PART names one of the test track's parts (stunts, chase, race), which then runs alone.
        if (Environment.GetEnvironmentVariable("FEEL_PART") is null or "all" or "courses") FeelCourses.Print();
        if (Environment.GetEnvironmentVariable("FEEL_PART") is not "courses") FeelTrack.Print();
    }
}
