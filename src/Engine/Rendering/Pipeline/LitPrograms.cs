using System.Numerics;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Mathematics;

/// <summary>
/// The lit program's variants, compiled when first needed, and the choice of point lights per draw: only
/// the lights whose reach touches a draw's bounds are added up for it, nearest first.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    /// <summary>The light counts programs are made for; a draw takes the smallest that holds its lights.</summary>
    static readonly int[] Counts = [0, 1, 2, 4, 8, Shaders.MaxPointLights];

    readonly Dictionary<LitVariant, LitShader> _programs = new();
    readonly List<Light> _lights = new();
    LitFrame _frame;

    public void BeginFrame(in LitFrame frame) => _frame = frame;

    /// <summary>Lets go of the lights of the frame's last draw: kept, they would hold their scene once it is left.</summary>
    public void EndFrame() => _lights.Clear();

    /// <summary>The program for a draw of <paramref name="m"/> within <paramref name="bounds"/>, its frame lighting and lights set.</summary>
    public LitShader For(bool instanced, Material m, Bounds bounds, List<Light> points)
    {
        int count = m.Shader == ShaderKind.Unlit ? 0 : Select(points, bounds, _lights, _frame.LowQuality ? Graphics.LowQualityPointLights : Shaders.MaxPointLights);
        var p = Program(Variant(instanced, m, count, _frame.Shadows, _frame.MovingShadows, _frame.LowQuality));
        if (p.Frame != _frame.Number) p.SetFrame(_frame);
        p.SetLights(_lights);
        return p;
    }

    /// <summary>The light counts a draw of <paramref name="m"/> may take at the quality given: its programs' counts.</summary>
    public static IEnumerable<int> LightCounts(Material m, bool lowQuality)
    {
        int most = m.Shader == ShaderKind.Unlit ? 0 : lowQuality ? Graphics.LowQualityPointLights : Shaders.MaxPointLights;
        foreach (int n in Counts)
            if (n <= most) yield return n;
    }

    /// <summary>The program of a draw of <paramref name="m"/> lit by <paramref name="count"/> point lights, without sun shadows, at the quality given, made if new.</summary>
    public LitShader Program(bool instanced, Material m, int count, bool lowQuality) => Program(Variant(instanced, m, count, false, false, lowQuality));

    static LitVariant Variant(bool instanced, Material m, int count, bool shadows, bool moving, bool lowQuality)
    {
        var shading = m.Shader;
        int maps = shading == ShaderKind.Unlit || !shadows ? 0 : moving ? 2 : 1;
        return new LitVariant(instanced, m.MainTexture != null, count, shading, maps, lowQuality && shading == ShaderKind.Lit, m.IsTransparent);
    }

    LitShader Program(in LitVariant key)
    {
        if (!_programs.TryGetValue(key, out var p)) _programs[key] = p = new LitShader(key);
        return p;
    }

    /// <summary>
    /// Puts into <paramref name="chosen"/> the lights that reach <paramref name="bounds"/> (nearest first when
    /// there are more than <paramref name="most"/>) and returns the light count of the program to use, which
    /// adds up at most <paramref name="most"/> of them.
    /// </summary>
    internal static int Select(List<Light> points, Bounds bounds, List<Light> chosen, int most = Shaders.MaxPointLights)
    {
        chosen.Clear();
        foreach (var l in points)
            if (Reaches(l, bounds)) chosen.Add(l);
        if (chosen.Count > most)
        {
            s_centre = bounds.Center;
            chosen.Sort(NearestFirst);
        }
        int wanted = Math.Min(chosen.Count, most);
        foreach (int n in Counts)
            if (n >= wanted) return n;
        return Shaders.MaxPointLights;
    }

    // One comparison for every object drawn (drawing is single-threaded), so that choosing lights makes no closure
    // (a comparer object would cost a delegate per sort).
    static Vector3 s_centre;
    static readonly Comparison<Light> NearestFirst = static (a, b)
        => Vector3.DistanceSquared(a.Transform.Position, s_centre).CompareTo(Vector3.DistanceSquared(b.Transform.Position, s_centre));

    static bool Reaches(Light l, Bounds b)
    {
        var p = l.Transform.Position;
        var nearest = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.DistanceSquared(p, nearest) < l.range * l.range;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p.Dispose();
        _programs.Clear();
    }
}
