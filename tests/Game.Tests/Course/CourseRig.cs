/*
 * Gives the course tests a headless runtime with course 4 loaded, scripted keys and lookups for
 * the objects in the scene. The constructor clears what earlier tests may have left in static
 * fields before it loads the course, and steps no frame itself, so derived tests step first where
 * they need a started scene. Dispose lets go of the keys before it ends the runtime.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Course;

/// <summary>Course 4 loaded headless with scripted keys; reaches the motorcycle, its rider and the course pieces.</summary>
public abstract class CourseRig : IDisposable
{
    protected readonly HeadlessRuntime h = new();
    protected readonly ScriptedInput keys = Input.Script();

    protected CourseRig()
    {
        keys.ReleaseAll();
        // The score and the last point outlive scenes by design; each test starts a fresh game.
        Motorcycle_Controller.score = 0;
        Checkpoint.lastPoint = null;
        Checkpoint.scoreAtLastPoint = 0;
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.MotorcycleCourse1);
    }

    public virtual void Dispose()
    {
        keys.ReleaseAll();
        h.Dispose();
    }

    /// <summary>
    /// Looked up anew on each read, because a return to a checkpoint replaces the motorcycle; keep
    /// it in a local to compare old with new.
    /// </summary>
    protected static Motorcycle_Controller Bike => GameObject.FindObjectOfType<Motorcycle_Controller>()!;
    protected static int BikeCount => GameObject.FindObjectsOfType<Motorcycle_Controller>().Length;
    protected static BodyTrigger RiderTrigger => Bike.GetComponentInChildren<BodyTrigger>()!;
    protected static Collider Torso => GameObject.FindWithTag("Player")!.GetComponentInChildren<BoxCollider>()!;
    protected static Collider Track => GameObject.FindGameObjectsWithTag("Ground").First(g => g.Name == "Track").GetComponent<Collider>()!;
    protected static Checkpoint[] Checkpoints => GameObject.FindObjectsOfType<Checkpoint>().OrderBy(c => c.Transform.Position.X).ToArray();
    protected static Text Named(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    protected void Crash()
    {
        // Reports the touch directly instead of riding into the ground, then gives the game one
        // frame to react.
        Contact.TriggerEnter(RiderTrigger, Track);
        h.Step();
    }

    protected void Tap(KeyCode key)
    {
        keys.Press(key);
        h.Step();
        keys.Release(key);
        h.Step();
    }
}
