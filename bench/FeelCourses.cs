using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>How one ride of a course went: whether it was won, on which try, and where it crashed.</summary>
public sealed record CourseRide(bool Won, int Tries, IReadOnlyList<float> CrashesAt);

/// <summary>
/// The motorcycle courses' rows of the feel table: scripted riders (<see cref="CourseRider"/>) ride each course
/// headless in 0.02 s steps, a dozen at each reaction time, pressing C after a crash as the game offers; a rider
/// who only holds Up rides too; and from each checkpoint a levelling rider shows whether what follows is cleared.
/// </summary>
public static class FeelCourses
{
    public static readonly float[] Reactions = [0.1f, 0.2f, 0.3f];
    public const int Riders = 12, Tries = 3;
    /// <summary>Seconds of game time one try may take.</summary>
    const float TrySeconds = 90f;

    public static readonly int[] Courses = [SceneRegistry.MotorcycleCourse1, SceneRegistry.MotorcycleCourse2];

    public static void Print() => Print(Courses);

    public static void Print(int[] courses)
    {
        Log.ToStandardError = false;
        Console.WriteLine("course  reaction  clean/12  within-3/12  crashes at (m)");
        foreach (int course in courses)
            foreach (float reaction in Reactions)
            {
                var rides = Enumerable.Range(0, Riders).Select(i => Ride(course, reaction, levels: true, seed: 1000 * course + i)).ToArray();
                Console.WriteLine($"{course,6}  {reaction,8:0.0}  {rides.Count(r => r.Won && r.Tries == 1),8}  {rides.Count(r => r.Won),11}  {Crashes(rides)}");
            }
        foreach (int course in courses)
        {
            var up = Ride(course, 0.3f, levels: false, seed: 7);
            Console.WriteLine($"course {course} holding Up only: {(up.Won ? $"won on try {up.Tries}" : "not won in three tries")}; crashes at {string.Join(", ", up.CrashesAt.Select(x => x.ToString("0")))}");
        }
        Console.WriteLine("course  from checkpoint at  cleared with 0.2 s (of 12)  cleared holding Up only");
        foreach (int course in courses)
            for (int c = 0; c < CheckpointCount(course); c++)
            {
                var (x, cleared) = FromCheckpoint(course, c, 0.2f, levels: true);
                var (_, upOnly) = FromCheckpoint(course, c, 0.3f, levels: false);
                Console.WriteLine($"{course,6}  {x,18:0}  {cleared,26}  {upOnly,24}");
            }
    }

    static string Crashes(CourseRide[] rides) => string.Join(" ", rides.SelectMany(r => r.CrashesAt).GroupBy(x => (int)(x / 10f) * 10).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}"));

    /// <summary>Rides a course from its start for up to <see cref="Tries"/> tries.</summary>
    public static CourseRide Ride(int course, float reaction, bool levels, int seed)
    {
        using var h = Load(course);
        var keys = Input.Script();
        var rider = new CourseRider(keys, reaction, levels, seed);
        var crashes = new List<float>();
        int tries = 1;
        float time = 0f, tryStart = 0f;
        while (tries <= Tries && time - tryStart < TrySeconds)
        {
            var bike = Bike;
            if (bike == null || !bike.body) { h.Step(); time += 0.02f; continue; }
            if (BodyTrigger.finish) break;
            char again = rider.Act(bike, time);
            if (again != ' ')
            {
                crashes.Add(bike.body!.position.X);
                keys.ReleaseAll();
                tries++;
                if (tries > Tries) break;
                keys.Press(again == 'C' ? KeyCode.C : KeyCode.R);
                h.Step();
                keys.Release(again == 'C' ? KeyCode.C : KeyCode.R);
                tryStart = time;
            }
            h.Step();
            time += 0.02f;
        }
        bool won = BodyTrigger.finish;
        keys.ReleaseAll();
        return new CourseRide(won, Math.Min(tries, Tries), crashes);
    }

    static int CheckpointCount(int course)
    {
        using var h = Load(course);
        return GameObject.FindObjectsOfType<Checkpoint>().Length;
    }

    /// <summary>
    /// From checkpoint <paramref name="index"/> (by x), how many of a dozen riders reach the next checkpoint or the
    /// finish without a crash.
    /// </summary>
    public static (float X, int Cleared) FromCheckpoint(int course, int index, float reaction, bool levels)
    {
        int cleared = 0;
        float x = 0f;
        for (int i = 0; i < Riders; i++)
        {
            using var h = Load(course);
            var points = GameObject.FindObjectsOfType<Checkpoint>().OrderBy(c => c.Transform.Position.X).ToArray();
            var from = points[index];
            x = from.Transform.Position.X;
            float goal = index + 1 < points.Length ? points[index + 1].Transform.Position.X : GameObject.FindWithTag("Finish")!.Transform.Position.X;
            Checkpoint.lastPoint = from.GameObject;
            EngineObject.DestroyImmediate(Bike!.GameObject);
            Checkpoint.Reset();
            h.Step();
            var keys = Input.Script();
            var rider = new CourseRider(keys, reaction, levels, seed: 500 + 31 * index + i);
            float time = 0f;
            bool done = false;
            while (!done && time < TrySeconds)
            {
                var bike = Bike!;
                if (Motorcycle_Controller.crash) break;
                rider.Act(bike, time);
                h.Step();
                time += 0.02f;
                done = BodyTrigger.finish || bike.body && bike.body!.position.X > goal + 1f;
            }
            keys.ReleaseAll();
            if (done && !Motorcycle_Controller.crash) cleared++;
        }
        return (x, cleared);
    }

    static Motorcycle_Controller? Bike => GameObject.FindObjectOfType<Motorcycle_Controller>();

    static HeadlessRuntime Load(int course)
    {
        var h = new HeadlessRuntime();
        Motorcycle_Controller.score = 0;
        Checkpoint.lastPoint = null;
        Checkpoint.scoreAtLastPoint = 0;
        Input.Script().ReleaseAll();
        SceneRegistry.RegisterAll();
        h.LoadScene(course);
        h.Step();
        return h;
    }
}
