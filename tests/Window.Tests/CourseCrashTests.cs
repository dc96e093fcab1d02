/*
 * Runs the first motorcycle course in a real window, stages a crash and checks where the rider
 * ends up and that the crash text is drawn. Stager acts by frame number inside the run, since the
 * test has no control between the start and the end of WindowHost.Run. The test then reads the
 * static crash flag, the last head position and the screenshot.
 */
using System.Numerics;
using System.Reflection;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;

namespace Roadschool.Window.Tests;

public sealed class CourseCrashTests
{
    /// <summary>Sets the motorcycle rolling, then throws the rider's head against the track.</summary>
    sealed class Stager : Component
    {
        /// <summary>
        /// The callback is protected, so it is reached by reflection; the invocation is virtual and
        /// runs BodyTrigger's own override.
        /// </summary>
        static readonly MethodInfo Enter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
        public Vector3 HeadAtEnd;

        protected override void Update()
        {
            var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!;
            // Every body of the bike gets the same speed, so the joined parts start rolling
            // without tugging at each other.
            if (Time.FrameCount == 2)
                foreach (var rb in bike.GetComponentsInChildren<Rigidbody>()) rb.velocity = new Vector3(9f, 0, 0);
            if (Time.FrameCount == 45)
            {
                var track = GameObject.FindGameObjectsWithTag("Ground").First(g => g.Name == "Track").GetComponent<Collider>()!;
                Enter.Invoke(bike.GetComponentInChildren<BodyTrigger>()!, [track]);
                var torso = GameObject.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
                torso.velocity += new Vector3(2f, 4f, 0);
                torso.angularVelocity = new Vector3(0, 0, 5f);
            }
            // Overwritten each frame, so after the run it holds the final position.
            HeadAtEnd = bike.GetComponentInChildren<BodyTrigger>()!.Transform.Position;
        }
    }

    [WindowFact]
    public void A_crashed_rider_comes_off_the_motorcycle_under_the_crash_text()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.MotorcycleCourse1);
        var stager = new GameObject("Stager").AddComponent<Stager>();
        string path = Path.Combine(Path.GetTempPath(), $"roadschool-course-crash-{Environment.ProcessId}.png");
        // 130 frames of 0.02 s are 2.6 s; the crash at frame 45 leaves about 1.7 s for the rider
        // to fall.
        int code = WindowHost.Run(new HostOptions { Frames = 130, FixedDt = 0.02f, ScreenshotPath = path });
        Assert.Equal(0, code);
        Assert.True(Motorcycle_Controller.crashed);
        // Held by its hands, feet and hips the head would ride 1.8 m up; loose, the rider lies on the track.
        Assert.True(stager.HeadAtEnd.Y < 0.8f, $"the rider's head is at {stager.HeadAtEnd}");
        var png = new Png(path);
        // The text is not read: a region of more than 8 colours is taken as text being there.
        Assert.True(png.DistinctColors(200, 140, 880, 80) > 8, "no crash text");
    }
}
