using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Shared steps of every learning model: build the parts, size and ground them, break them into pieces.</summary>
public static class LearningModelKit
{
    /// <summary>Largest dimension of a learning model, metres: big enough to read from the chase camera.</summary>
    public const float DefaultSize = 2f;

    /// <summary>
    /// A catalogue entry whose parts are built under an "Intact" object, then scaled so the largest side is
    /// <paramref name="size"/>, centred in x and z and stood on y = 0, and shattered into hidden pieces.
    /// </summary>
    public static LearningModel Model(string name, Action<Transform> buildParts, float size = DefaultSize, bool shards = false) =>
        new(name, parent =>
        {
            var intact = new GameObject("Intact", parent);
            buildParts(intact.Transform);
            Normalise(intact.Transform, size);
            return new BuiltModel(intact, Shatter.Pieces(parent, intact, StableSeed(name), shards));
        });

    /// <summary>Uniformly scales the object so its largest side is <paramref name="size"/>, centred and grounded.</summary>
    public static void Normalise(Transform intact, float size)
    {
        var b = ModelBuilder.LocalBounds(intact);
        float largest = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
        float scale = largest > 1e-5f ? size / largest : 1;
        intact.LocalScale = new Vector3(scale);
        intact.LocalPosition = new Vector3(-b.Center.X, -b.Min.Y, -b.Center.Z) * scale;
    }

    /// <summary>A seed that stays the same from run to run (string hashes do not).</summary>
    public static int StableSeed(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>Adds one shared-mesh part in the given colour.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        ModelBuilder.AddPart(parent, name, mesh, Materials.Lit(color), position, euler, scale);
}
