namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;

/// <summary>How much the window's renderer spends on each frame.</summary>
public enum GraphicsQuality
{
    /// <summary>Low on a software renderer, high on a graphics card (the default).</summary>
    Automatic = 0,
    /// <summary>No sun shadows, at most <see cref="Graphics.LowQualityPointLights"/> point lights per object, solids lit per vertex, half the particles.</summary>
    Low = 1,
    /// <summary>Soft sun shadows, every point light that reaches an object, solids lit per pixel, every particle.</summary>
    High = 2,
}

/// <summary>The current runtime's graphics quality: the one asked for and the one in force on its window's renderer.</summary>
public static class Graphics
{
    sealed class Choice
    {
        public GraphicsQuality Quality;
        public bool SoftwareRenderer;
    }

    // Reading makes nothing, so that a frame that only asks allocates nothing.
    static Choice? Read => Runtime.Current.FindService<Choice>();
    static Choice Write => Runtime.Current.Service(static () => new Choice());

    /// <summary>Point lights a draw adds up at low quality, the nearest ones.</summary>
    public const int LowQualityPointLights = 2;

    /// <summary>The quality asked for (a player's setting); <see cref="GraphicsQuality.Automatic"/> by default.</summary>
    public static GraphicsQuality Quality { get => Read?.Quality ?? GraphicsQuality.Automatic; set => Write.Quality = value; }

    /// <summary>True while the open window draws through a software renderer (such as Mesa's llvmpipe); false headless.</summary>
    public static bool SoftwareRenderer { get => Read?.SoftwareRenderer ?? false; internal set => Write.SoftwareRenderer = value; }

    /// <summary>The quality the renderer draws at: <see cref="Quality"/>, with automatic resolved for the renderer.</summary>
    public static GraphicsQuality Effective =>
        Quality != GraphicsQuality.Automatic ? Quality : SoftwareRenderer ? GraphicsQuality.Low : GraphicsQuality.High;

    /// <summary>The share of its rate and bursts an emitter makes at the quality in force: 1 at high, 0.5 at low (explicit emits are exact).</summary>
    public static float ParticleShare => Effective == GraphicsQuality.Low ? 0.5f : 1f;
}
