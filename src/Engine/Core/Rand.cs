namespace Roadschool.Engine.Core;

/// <summary>The current runtime's seedable random numbers.</summary>
public static class Rand
{
    static System.Random R => Runtime.Current.Random;

    /// <summary>Restarts the random numbers from <paramref name="seed"/>, so a run repeats.</summary>
    public static void Seed(int seed) => Runtime.Current.Random = new System.Random(seed);

    /// <summary>Uniform integer in [lo, hi); returns lo when the range is empty.</summary>
    public static int Range(int lo, int hi) => hi <= lo ? lo : R.Next(lo, hi);

    /// <summary>Uniform float in [lo, hi].</summary>
    public static float Range(float lo, float hi) => lo + (hi - lo) * (float)R.NextDouble();

    /// <summary>Uniform float in [0, 1).</summary>
    public static float Value => (float)R.NextDouble();

    /// <summary>A uniform random point inside the sphere of radius 1.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
