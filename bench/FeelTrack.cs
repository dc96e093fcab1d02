namespace Roadschool.Bench;

/// <summary>The test track's rows of the feel table.</summary>
public static class FeelTrack
{
    public static void Print()
    {
    }
}
