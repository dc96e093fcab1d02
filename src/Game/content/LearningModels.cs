/*
 * Forwards each category to the static array of its own class, so nothing is built or copied here.
 * Callers pick models by position, so reordering an array changes what an index returns.
 */
namespace Roadschool.Game.Content;

/// <summary>Every learning-object model, by category, in catalogue order.</summary>
public static class LearningModels
{
    public static IReadOnlyList<LearningModel> SimpleShapes => SimpleShapeModels.All;
    public static IReadOnlyList<LearningModel> ComplexShapes => ComplexShapeModels.All;
    public static IReadOnlyList<LearningModel> GlassShapes => GlassShapeModels.All;
    public static IReadOnlyList<LearningModel> Foods => FoodModels.All;
    public static IReadOnlyList<LearningModel> Digits => GlyphModels.Digits;
    /// <summary>
    /// Must stay in A to Z order: Letter('c') computes 'C' - 'A' = 2.
    /// </summary>
    public static IReadOnlyList<LearningModel> Letters => GlyphModels.Letters;

    public static LearningModel Simple(int i) => SimpleShapes[i];
    public static LearningModel Complex(int i) => ComplexShapes[i];
    public static LearningModel Glass(int i) => GlassShapes[i];
    public static LearningModel Food(int i) => Foods[i];
    /// <summary>
    /// The digit is its own index, so 7 gives "Seven"; values outside 0 to 9 throw.
    /// </summary>
    public static LearningModel Digit(int d) => Digits[d];

    /// <summary>The letter's model; lower case gives the same glyph.</summary>
    public static LearningModel Letter(char c) => Letters[char.ToUpperInvariant(c) - 'A'];
}
