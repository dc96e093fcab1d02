/*
 * Tests the learning models and the bitmap font behind the letter and digit models. The main
 * theory takes a category name and a minimum count, fetches the list through Category, then builds
 * its models under fresh roots to check size, footing, mesh quality and the pieces that stay
 * hidden until the break. Other tests tie glyph pieces to GlyphFont.Blocks, check names, and check
 * transparency of the materials. Tests that build models first open a HeadlessRuntime and dispose
 * it on the way out.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Game.Tests.Content;

public class LearningModelsTests
{
    public static TheoryData<string, int> Categories => new()
    {
        { "Simple", 8 }, { "Complex", 8 }, { "Glass", 5 }, { "Food", 10 }, { "Digits", 10 }, { "Letters", 26 },
    };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new category needs an arm here as well
    /// as a row in Categories. Without the arm its row would quietly test the letters again.
    /// </summary>
    static IReadOnlyList<LearningModel> Category(string name) => name switch
    {
        "Simple" => LearningModels.SimpleShapes,
        "Complex" => LearningModels.ComplexShapes,
        "Glass" => LearningModels.GlassShapes,
        "Food" => LearningModels.Foods,
        "Digits" => LearningModels.Digits,
        _ => LearningModels.Letters,
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_model_builds_a_grounded_intact_model_and_hidden_well_formed_pieces(string category, int atLeast)
    {
        using var h = new HeadlessRuntime();
        var models = Category(category);
        Assert.True(models.Count >= atLeast, $"{category}: {models.Count} models");
        // Removing duplicate names must leave the count unchanged, so two models in one category
        // cannot share a name.
        Assert.Equal(models.Count, models.Select(m => m.Name).Distinct().Count());
        foreach (var model in models)
        {
            var root = new GameObject(model.Name);
            var built = model.Build(root.Transform);
            Assert.Same(root.Transform, built.Intact.Transform.Parent);
            var intactRenderers = built.Intact.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(intactRenderers);
            Assert.All(intactRenderers, r => Assert.True(r.Enabled));
            foreach (var filter in built.Intact.GetComponentsInChildren<MeshFilter>())
                MeshChecks.AssertWellFormed(filter.sharedMesh!, $"{model.Name}/{filter.GameObject.Name}");

            // These limits keep models of one category comparable on screen: the longest side is
            // 1.5 to 2.5, the lowest point lies within 0.01 of y = 0 and the middle within 0.05 of
            // x = 0. A model 1 wide and 2 tall that spans y 0 to 2 passes; the same model centred
            // on the origin fails, since its lowest point is -1.
            var size = built.Bounds.Size;
            float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Assert.InRange(largest, 1.5f, 2.5f);
            Assert.InRange(built.Bounds.Min.Y, -0.01f, 0.01f);
            Assert.InRange(MathF.Abs(built.Bounds.Center.X), 0, 0.05f);

            Assert.InRange(built.Pieces.Length, 3, 40);
            foreach (var piece in built.Pieces)
            {
                Assert.Same(root.Transform, piece.Transform.Parent);
                // The pieces exist from the moment of building and are hidden by their disabled
                // renderer, so mesh and material can be checked before any break.
                var renderer = piece.GetComponent<MeshRenderer>()!;
                Assert.False(renderer.Enabled, $"{model.Name}: {piece.Name} shows before the break");
                Assert.NotNull(renderer.sharedMaterial);
                MeshChecks.AssertWellFormed(piece.GetComponent<MeshFilter>()!.sharedMesh!, $"{model.Name}/{piece.Name}");
                // Pieces start where the model is, so they seem to come out of it.
                Assert.True(built.Bounds.Contains(piece.Transform.LocalPosition), $"{model.Name}: {piece.Name} at {piece.Transform.LocalPosition} lies outside {built.Bounds}");
            }
        }
    }

    [Fact]
    public void Glyph_pieces_are_the_bitmap_blocks()
    {
        using var h = new HeadlessRuntime();
        // The index in the list gives the character: letter 2 is 'A' + 2 = 'C' and digit 3 is '0'
        // + 3 = '3'. Both lists must therefore stay in alphabetical and numerical order, or a
        // model is compared with another character's blocks.
        foreach (var (model, c) in LearningModels.Letters.Select((m, i) => (m, (char)('A' + i)))
                     .Concat(LearningModels.Digits.Select((m, i) => (m, (char)('0' + i)))))
        {
            var blocks = GlyphFont.Blocks(c).ToArray();
            var built = model.Build(new GameObject(model.Name).Transform);
            Assert.Equal(blocks.Length, built.Pieces.Length);
            // The sequences are compared element by element, so piece i must sit exactly at the
            // centre of block i. The order in which Blocks yields its blocks is part of what is
            // checked.
            Assert.Equal(blocks.Select(b => GlyphModels.BlockCentre(b.Column, b.Row)), built.Pieces.Select(p => p.Transform.LocalPosition));
        }
    }

    [Fact]
    public void Glyph_font_rows_are_five_blocks_wide_and_seven_high()
    {
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789")
        {
            Assert.True(GlyphFont.Has(c), $"no glyph for {c}");
            var blocks = GlyphFont.Blocks(c).ToArray();
            Assert.NotEmpty(blocks);
            // Columns and rows count from zero, so the highest index allowed is one less than the
            // size.
            Assert.All(blocks, b => Assert.InRange(b.Column, 0, GlyphFont.Columns - 1));
            Assert.All(blocks, b => Assert.InRange(b.Row, 0, GlyphFont.Rows - 1));
        }
    }

    [Theory]
    [InlineData('A', "A")]
    [InlineData('z', "Z")]
    public void Letters_are_named_by_their_capital(char c, string name) => Assert.Equal(name, LearningModels.Letter(c).Name);

    [Theory]
    [InlineData(0, "Zero")]
    [InlineData(7, "Seven")]
    [InlineData(9, "Nine")]
    public void Digits_are_named_in_words(int d, string name) => Assert.Equal(name, LearningModels.Digit(d).Name);

    [Fact]
    public void Glass_models_are_see_through_and_solid_models_are_not()
    {
        using var h = new HeadlessRuntime();
        foreach (var model in LearningModels.GlassShapes)
        {
            var built = model.Build(new GameObject(model.Name).Transform);
            Assert.All(built.Intact.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial!.IsTransparent));
            Assert.All(built.Pieces, p => Assert.True(p.GetComponent<MeshRenderer>()!.sharedMaterial!.IsTransparent));
        }
        // One solid cube stands as the counterexample: it shows that IsTransparent can also be
        // false, so the glass checks mean something.
        var cube = LearningModels.Simple(0).Build(new GameObject("Cube").Transform);
        Assert.All(cube.Intact.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.sharedMaterial!.IsTransparent));
    }
}
