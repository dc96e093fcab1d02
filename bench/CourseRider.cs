using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Bench;

/// <summary>What a player sees in one physics step: the bike's pose, whether it is off the track, the track's slope under it, and the messages.</summary>
readonly record struct RiderView(float Pitch, bool Airborne, float TrackSlope, bool CrashShown, bool CheckpointOffered, bool Won);

/// <summary>
/// A scripted rider who sees only what a player sees and acts on it a reaction time later: <see cref="Levels"/>
/// riders hold Up and lean to keep the bike level in the air and square to the track under it on the ground
/// (round a loop too); the others only hold Up. After a crash the rider reads the message and presses C when it offers the
/// last checkpoint, else R. The reaction varies a little from moment to moment, as a person's does.
/// </summary>
sealed class CourseRider
{
    /// <summary>Degrees off square that a levelling rider lets pass in the air and on the ground.</summary>
    const float AirSlack = 6f, GroundSlack = 14f;
    /// <summary>Seconds a rider spends reading the crash message before pressing a key.</summary>
    const float ReadingSeconds = 1f;

    public readonly bool Levels;
    readonly float _reaction;
    readonly Random _random;
    readonly ScriptedInput _keys;
    readonly List<RiderView> _seen = new();
    float _delay, _nextJitter, _crashSeenFor;

    public CourseRider(ScriptedInput keys, float reaction, bool levels, int seed)
    {
        _keys = keys;
        _random = new Random(seed);
        // Each rider is a little quicker or slower than the nominal reaction.
        _reaction = reaction * (0.9f + 0.2f * (float)_random.NextDouble());
        _delay = _reaction;
        Levels = levels;
    }

    /// <summary>Sees this step and presses keys for what was seen a reaction time ago. Returns 'C' or 'R' when it asks for another try.</summary>
    public char Act(Motorcycle_Controller bike, float time)
    {
        _seen.Add(See(bike));
        if (time >= _nextJitter)
        {
            _delay = _reaction * (0.85f + 0.3f * (float)_random.NextDouble());
            _nextJitter = time + 0.4f;
        }
        int back = Math.Max(1, (int)MathF.Round(_delay / 0.02f));
        if (_seen.Count <= back) return ' ';
        var now = _seen[^back];
        if (_seen.Count > 400) _seen.RemoveRange(0, 100);

        if (now.CrashShown)
        {
            _keys.ReleaseAll();
            _crashSeenFor += 0.02f;
            if (_crashSeenFor < ReadingSeconds) return ' ';
            _crashSeenFor = 0f;
            _seen.Clear();
            return now.CheckpointOffered ? 'C' : 'R';
        }
        if (now.Won)
        {
            _keys.ReleaseAll();
            return ' ';
        }
        _keys.Press(KeyCode.UpArrow);
        int lean = Levels ? Lean(now) : 0;
        Set(KeyCode.RightArrow, lean > 0);
        Set(KeyCode.LeftArrow, lean < 0);
        return ' ';
    }

    void Set(KeyCode key, bool down)
    {
        if (down) _keys.Press(key);
        else _keys.Release(key);
    }

    // Leans against the bike's tilt off level (in the air) or off the track under it, once it shows.
    static int Lean(RiderView now)
    {
        float off = Mathf.DeltaAngle(now.TrackSlope, now.Pitch);
        float slack = now.Airborne ? AirSlack : GroundSlack;
        return off > slack ? 1 : off < -slack ? -1 : 0;
    }

    static readonly int Track = Physics.DefaultRaycastLayers & ~LayerMask.GetMask("Motorcycle", "Ragdoll");

    static RiderView See(Motorcycle_Controller bike)
    {
        var body = bike.body!;
        float pitch = Mathf.DeltaAngle(0f, body.Transform.EulerAngles.Z);
        var rear = bike.rearWheel!.position;
        var front = bike.frontWheel!.position;
        var down = -body.Transform.Up;
        bool airborne = Clearance(rear, down) > 0.25f && Clearance(front, down) > 0.25f;
        // In the air the rider keeps the bike level; on the track, square to it.
        float slope = airborne ? 0f : SlopeUnder(rear, front, body.Transform.Up);
        var crashText = GameObject.Find("crash text")?.GetComponent<Text>();
        bool crashShown = crashText != null && crashText.Enabled;
        return new RiderView(pitch, airborne, slope, crashShown,
            crashShown && crashText!.text.Contains("'C'"), BodyTrigger.finish);
    }

    // Seen along the bike's own down, as a player sees the wheels off the track (round a loop the track is overhead).
    static float Clearance(Vector3 wheel, Vector3 down) =>
        Physics.Raycast(wheel, down, out var hit, 6f, Track, QueryTriggerInteraction.Ignore) ? hit.distance - Game.Scenes.Kit.MotorcycleBuilder.WheelRadius : 6f;

    // On the track: the slope between the points under the two wheels, seen along the bike's own down (round a loop the track is a wall).
    static float SlopeUnder(Vector3 rear, Vector3 front, Vector3 up)
    {
        var down = -up;
        if (!Physics.Raycast(rear, down, out var a, 2f, Track, QueryTriggerInteraction.Ignore)) return 0f;
        if (!Physics.Raycast(front, down, out var b, 2f, Track, QueryTriggerInteraction.Ignore)) return Angle(a.normal);
        var d = b.point - a.point;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    static float Angle(Vector3 normal) => MathF.Atan2(-normal.X, normal.Y) * Mathf.Rad2Deg;
}
