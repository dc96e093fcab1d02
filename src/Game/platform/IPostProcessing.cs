namespace Roadschool.Game.Platform;

/// <summary>The post-processing stack as the game reaches it: effect settings fetched from a volume's profile.</summary>
public interface IPostProcessing
{
    /// <summary>The volume's settings of one kind, or null when its profile has none.</summary>
    T? GetSettings<T>(PostProcessVolume? volume) where T : PostProcessEffectSettings;
}

/// <summary>The stack in use; the engine's by default.</summary>
public static class PostProcessing
{
    static readonly IPostProcessing Engines = new EnginePostProcessing();

    public static IPostProcessing Current { get => PlugInSlot<IPostProcessing>.Get(Engines); set => PlugInSlot<IPostProcessing>.Set(value); }

    sealed class EnginePostProcessing : IPostProcessing
    {
        public T? GetSettings<T>(PostProcessVolume? volume) where T : PostProcessEffectSettings
            => volume == null ? null : volume.profile?.GetSetting<T>();
    }
}
