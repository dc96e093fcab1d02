namespace Roadschool.Engine.PostProcessing;

/// <summary>One effect's settings in a post-processing profile; <see cref="enabled"/> switches it.</summary>
public abstract class PostProcessEffectSettings
{
    /// <summary>Whether the effect applies. Default true.</summary>
    public bool enabled = true;
}
