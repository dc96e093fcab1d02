namespace Roadschool.Bench;

/// <summary>The motorcycle courses' rows of the feel table.</summary>
public static class FeelCourses
{
    public static void Print()
    {
    }
}
