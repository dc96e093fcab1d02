using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Letters and digits as blocky glyphs standing on the road; every block is one piece.</summary>
public static class GlyphModels
{
    /// <summary>Edge of one block, metres; a glyph is 5 x 7 blocks.</summary>
    public const float BlockSize = 0.3f;
    const float Depth = 0.45f;

    public static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    // Before the letters, which are made through it.
    static readonly Dictionary<string, LearningModel[]> Alphabets = new();

    public static readonly LearningModel[] Letters = Alphabet("ABCDEFGHIJKLMNOPQRSTUVWXYZ");

    public static readonly LearningModel[] Digits =
        Enumerable.Range(0, 10).Select(i => Glyph(DigitNames[i], (char)('0' + i), Palette.Cycle(i * 3 + 1))).ToArray();

    /// <summary>A block letter for each letter of <paramref name="letters"/>, in order, each named by its letter.</summary>
    public static LearningModel[] Alphabet(string letters)
    {
        lock (Alphabets)
        {
            if (!Alphabets.TryGetValue(letters, out var models))
                Alphabets[letters] = models = letters.Select((c, i) => Glyph(c.ToString(), c, Palette.Cycle(i))).ToArray();
            return models;
        }
    }

    static MeshBuilder BlockShape() => Primitives.RoundedBox(new Vector3(BlockSize * 0.97f, BlockSize * 0.97f, Depth), 0.05f, 2);

    static Mesh BlockMesh => MeshCache.Get("GlyphBlock", BlockShape);

    /// <summary>The centre of a block in the glyph's space: centred in x, bottom row resting on y = 0.</summary>
    public static Vector3 BlockCentre(int column, int row) =>
        new((column - (GlyphFont.Columns - 1) / 2f) * BlockSize, (row + 0.5f) * BlockSize, 0);

    static string MeshKey(char c) => "Glyph " + c;

    /// <summary>Lets go of the shared meshes of the letters of <paramref name="alphabet"/> that <paramref name="kept"/> lacks.</summary>
    public static void Forget(string alphabet, string kept)
    {
        foreach (char c in alphabet)
            if (!kept.Contains(c)) MeshCache.Forget(MeshKey(c));
    }

    static LearningModel Glyph(string name, char c, Color color) => new(name, parent =>
    {
        var material = Materials.Lit(color, 0.45f);
        var blocks = GlyphFont.Blocks(c).ToArray();
        var merged = MeshCache.Get(MeshKey(c), () =>
        {
            var mb = new MeshBuilder();
            var block = BlockShape();
            foreach (var (col, row) in blocks) mb.Append(block, Matrix4x4.CreateTranslation(BlockCentre(col, row)));
            return mb;
        });
        var intact = ModelBuilder.AddPart(parent, "Intact", merged, material, Vector3.Zero, Vector3.One);
        var pieces = blocks.Select((b, i) =>
        {
            var piece = ModelBuilder.AddPart(parent, $"Piece {i}", BlockMesh, material, BlockCentre(b.Column, b.Row), Vector3.One);
            piece.GetComponent<MeshRenderer>()!.Enabled = false;
            return piece;
        }).ToArray();
        return new BuiltModel(intact, pieces);
    });
}
