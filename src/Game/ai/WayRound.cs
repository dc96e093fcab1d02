using System.Numerics;

namespace Roadschool.Game.Ai;

/// <summary>
/// A driver's way round what stands between it and its target: straight at the target while that way is
/// clear; otherwise, of a fan of headings, the clear one nearest the target's bearing, keeping to the side
/// it chose last while a way on that side will do. It keeps clear a while of the places where it got
/// stuck, as a driver remembers what it had to back away from.
/// </summary>
public sealed class WayRound
{
    /// <summary>Degrees from straight on (positive to the right) of the headings looked along.</summary>
    public static readonly float[] Degrees = [-80f, -60f, -40f, -20f, 0f, 20f, 40f, 60f, 80f];
    /// <summary>Degrees further from the target that a way on the side kept may be, and still be taken before one on the other side.</summary>
    const float SwitchDegrees = 45f;
    /// <summary>How many stuck places are kept in mind, for how many seconds, and metres round each that are kept clear of.</summary>
    const int Remembered = 4;
    const float RememberFor = 20f, SpotRadius = 2f;

    readonly float[] _clear = new float[Degrees.Length];
    readonly Vector3[] _spots = new Vector3[Remembered];
    readonly float[] _spotUntil = new float[Remembered];
    int _nextSpot;
    int _side;

    /// <summary>The side (−1 left, 1 right, 0 none yet) of the last way round.</summary>
    public int Side => _side;

    /// <summary>
    /// The heading to take, in degrees from straight on, for a target at <paramref name="bearing"/> when
    /// <paramref name="need"/> metres of clear way (looked for up to <paramref name="range"/>) will do; and
    /// <paramref name="clear"/>, the clear way along it.
    /// </summary>
    public float Heading(Transform self, float halfLength, float halfWidth, float range, GameObject? goal, float bearing, float need, float now, out float clear)
    {
        if (MathF.Abs(bearing) <= Degrees[^1])
        {
            clear = ClearOfSpots(self, halfLength, halfWidth, bearing, Feelers.Way(self, halfLength, halfWidth, range, bearing, goal), now);
            if (clear >= need) return bearing;
        }
        // The headings are looked along from the one that would cost least: the first clear one is the one
        // chosen, and those after it, left unseen as blocked, could not have been.
        Span<int> order = stackalloc int[Degrees.Length];
        Span<float> costs = stackalloc float[Degrees.Length];
        for (int i = 0; i < Degrees.Length; i++)
        {
            float cost = Cost(Degrees[i], bearing, _side);
            int at = i;
            for (; at > 0 && costs[at - 1] > cost; at--) (order[at], costs[at]) = (order[at - 1], costs[at - 1]);
            (order[at], costs[at]) = (i, cost);
        }
        _clear.AsSpan().Fill(float.NegativeInfinity);
        foreach (int i in order)
        {
            _clear[i] = ClearOfSpots(self, halfLength, halfWidth, Degrees[i], Feelers.Way(self, halfLength, halfWidth, range, Degrees[i], goal), now);
            if (_clear[i] >= need) break;
        }
        int taken = Choose(Degrees, _clear, bearing, need, ref _side);
        clear = _clear[taken];
        return Degrees[taken];
    }

    /// <summary>
    /// Which of <paramref name="degrees"/> to take for a target at <paramref name="bearing"/>: the clear one
    /// (at least <paramref name="need"/>) nearest it, one on the other side than <paramref name="side"/>
    /// counting <see cref="SwitchDegrees"/> further; with none clear, the one with the most room.
    /// <paramref name="side"/> becomes the side taken.
    /// </summary>
    public static int Choose(ReadOnlySpan<float> degrees, ReadOnlySpan<float> clear, float bearing, float need, ref int side)
    {
        int best = -1, widest = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < degrees.Length; i++)
        {
            int s = MathF.Sign(degrees[i] - bearing);
            if (clear[i] > clear[widest] || (clear[i] == clear[widest] && s == side)) widest = i;
            if (clear[i] < need) continue;
            float cost = Cost(degrees[i], bearing, side);
            if (cost < bestCost) (best, bestCost) = (i, cost);
        }
        if (best < 0) best = widest;
        int taken = MathF.Sign(degrees[best] - bearing);
        if (taken != 0) side = taken;
        return best;
    }

    /// <summary>How far from the target's bearing a heading is, counting one on the other side than <paramref name="side"/> <see cref="SwitchDegrees"/> further.</summary>
    static float Cost(float degrees, float bearing, int side)
        => MathF.Abs(degrees - bearing) + (side != 0 && MathF.Sign(degrees - bearing) == -side ? SwitchDegrees : 0f);

    /// <summary>Keeps in mind for a while from <paramref name="now"/> that the way through <paramref name="at"/> is blocked.</summary>
    public void Remember(Vector3 at, float now)
    {
        _spots[_nextSpot] = at;
        _spotUntil[_nextSpot] = now + RememberFor;
        _nextSpot = (_nextSpot + 1) % Remembered;
    }

    /// <summary>The clear way <paramref name="clear"/> along the heading turned by <paramref name="degrees"/>, shortened to where a vehicle <paramref name="halfWidth"/> wide would meet a remembered stuck place.</summary>
    float ClearOfSpots(Transform self, float halfLength, float halfWidth, float degrees, float clear, float now)
    {
        var forward = self.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        float a = degrees * Mathf.Deg2Rad;
        // The heading turned about the up axis, positive to the right.
        var way = forward * MathF.Cos(a) + Vector3.Cross(Vector3.UnitY, forward) * MathF.Sin(a);
        var bumper = (self.Position with { Y = 0f }) + forward * (halfLength + 0.3f);
        float reach = SpotRadius + halfWidth;
        for (int s = 0; s < Remembered; s++)
        {
            if (now >= _spotUntil[s]) continue;
            var towards = (_spots[s] with { Y = 0f }) - bumper;
            float along = Vector3.Dot(towards, way);
            float across = towards.LengthSquared() - along * along;
            if (along > 0f && across < reach * reach) clear = MathF.Min(clear, MathF.Max(0f, along - MathF.Sqrt(reach * reach - across)));
        }
        return clear;
    }
}
