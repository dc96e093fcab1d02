namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;

/// <summary>
/// One size for every label of the current runtime: each <see cref="Text"/> is laid out at its font size times
/// <see cref="Factor"/>, and a label that fits its box by shrinking (<see cref="Text.bestFit"/>) still fits it.
/// </summary>
public static class TextScale
{
    /// <summary>The multiplier of every label's font size, held to 0.5..3. Default 1.</summary>
    public static float Factor
    {
        get => S.factor;
        set => S.factor = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 3f);
    }

    static Holder S => Runtime.Current.Service(static () => new Holder());

    sealed class Holder
    {
        internal float factor = 1f;
    }
}
