using System.Numerics;

namespace Roadschool.Game.Ai;

/// <summary>
/// A driver's way round what stands between it and its target: of the headings its eyes look along, it
/// takes the one nearest the target's bearing whose way is clear far enough, keeps to the side it chose
/// last while a way on that side will do, and keeps clear a while of the places where it got stuck, as a
/// driver remembers what it had to back away from.
/// </summary>
public sealed class WayRound
{
    /// <summary>Degrees from straight on (positive to the right) of the headings looked along.</summary>
    public static readonly float[] Degrees = [-80f, -60f, -40f, -20f, 0f, 20f, 40f, 60f, 80f];
    /// <summary>Index of straight on in <see cref="Degrees"/>.</summary>
    public const int Straight = 4;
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

    /// <summary>Metres of clear way along each of <see cref="Degrees"/>, filled by the eyes each step.</summary>
    public Span<float> Clear => _clear;

    /// <summary>The side (−1 left, 1 right, 0 none yet) of the last way round.</summary>
    public int Side => _side;

    /// <summary>Keeps in mind until <paramref name="now"/> plus a while that the way through <paramref name="at"/> is blocked.</summary>
    public void Remember(Vector3 at, float now)
    {
        _spots[_nextSpot] = at;
        _spotUntil[_nextSpot] = now + RememberFor;
        _nextSpot = (_nextSpot + 1) % Remembered;
    }

    /// <summary>Shortens each heading's clear way to where a vehicle <paramref name="halfWidth"/> wide would meet a remembered stuck place.</summary>
    public void KeepClearOfSpots(Transform self, float halfLength, float halfWidth, float now)
    {
        var forward = Flat(self.Forward);
        var bumper = Flat(self.Position) + forward * (halfLength + 0.3f);
        float reach = SpotRadius + halfWidth;
        for (int s = 0; s < Remembered; s++)
        {
            if (now >= _spotUntil[s]) continue;
            var towards = Flat(_spots[s]) - bumper;
            for (int i = 0; i < Degrees.Length; i++)
            {
                float a = Degrees[i] * Mathf.Deg2Rad;
                // The heading turned by a about the up axis, positive to the right.
                var d = forward * MathF.Cos(a) + Vector3.Cross(Vector3.UnitY, forward) * MathF.Sin(a);
                float along = Vector3.Dot(towards, d);
                float across = towards.LengthSquared() - along * along;
                if (along <= 0f || across >= reach * reach) continue;
                _clear[i] = MathF.Min(_clear[i], MathF.Max(0f, along - MathF.Sqrt(reach * reach - across)));
            }
        }
    }

    /// <summary>The heading to take (degrees from straight on) for a target at <paramref name="bearing"/>, needing <paramref name="need"/> metres of clear way.</summary>
    public float Choose(float bearing, float need) => Choose(Degrees, _clear, bearing, need, ref _side);

    /// <summary>
    /// The target's own bearing when the way is clear on both sides of it; otherwise the clear heading
    /// nearest it, one on the other side than <paramref name="side"/> counting <see cref="SwitchDegrees"/>
    /// further; with none clear, the heading with the most room. <paramref name="side"/> becomes the side taken.
    /// </summary>
    public static float Choose(ReadOnlySpan<float> degrees, ReadOnlySpan<float> clear, float bearing, float need, ref int side)
    {
        int n = degrees.Length;
        if (bearing >= degrees[0] && bearing <= degrees[n - 1])
        {
            int i = 0;
            while (i < n - 2 && degrees[i + 1] < bearing) i++;
            if (clear[i] >= need && clear[i + 1] >= need) return bearing;
        }
        int best = -1, widest = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            int s = MathF.Sign(degrees[i] - bearing);
            if (clear[i] > clear[widest] || (clear[i] == clear[widest] && s == side)) widest = i;
            if (clear[i] < need) continue;
            float cost = MathF.Abs(degrees[i] - bearing) + (side != 0 && s == -side ? SwitchDegrees : 0f);
            if (cost < bestCost) (best, bestCost) = (i, cost);
        }
        if (best < 0) best = widest;
        int taken = MathF.Sign(degrees[best] - bearing);
        if (taken != 0) side = taken;
        return degrees[best];
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
