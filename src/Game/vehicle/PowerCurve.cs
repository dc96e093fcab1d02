namespace Roadschool.Game.Vehicle;

/// <summary>One key of a <see cref="PowerCurve"/>: a value at a time, with the slopes on either side.</summary>
[Serializable]
public struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float Time = time;
    public float Value = value;
    public float InTangent = inTangent;
    public float OutTangent = outTangent;
}

/// <summary>
/// A curve of keys joined by cubic Hermite segments; before the first key and after the last it holds
/// the end values. A gear's torque factor over speed in mph is one such curve.
/// </summary>
[Serializable]
public sealed class PowerCurve
{
    public CurveKey[] Keys;

    public PowerCurve(params CurveKey[] keys)
    {
        Keys = (CurveKey[])keys.Clone();
        SortByTime(Keys, static k => k.Time);
    }

    /// <summary>Joins the points with straight lines (each key's slopes point at its neighbours).</summary>
    public static PowerCurve Linear(params (float Time, float Value)[] points)
    {
        var sorted = ((float Time, float Value)[])points.Clone();
        SortByTime(sorted, static p => p.Time);
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float inT = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            float outT = i + 1 < sorted.Length ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value, inT, outT);
        }
        return new PowerCurve(keys);
    }

    /// <summary>Flat-topped smooth curve through the points (every key's slopes are zero).</summary>
    public static PowerCurve Smooth(params (float Time, float Value)[] points)
        => new(points.Select(p => new CurveKey(p.Time, p.Value)).ToArray());

    // Curves are made while a scene is built, a few keys each: an insertion sort keeps equal times in their
    // given order, as a stable sort does, and leaves no garbage behind.
    static void SortByTime<T>(T[] items, Func<T, float> time)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && time(items[j]).CompareTo(time(item)) > 0; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    public float Evaluate(float time)
    {
        if (Keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= Keys[0].Time) return Keys[0].Value;
        var last = Keys[^1];
        if (time >= last.Time) return last.Value;
        int i = 1;
        while (Keys[i].Time < time) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value
             + (t3 - 2 * t2 + t) * span * a.OutTangent
             + (-2 * t3 + 3 * t2) * b.Value
             + (t3 - t2) * span * b.InTangent;
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b)
        => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
