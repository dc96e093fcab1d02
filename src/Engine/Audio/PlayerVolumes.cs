namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Core;

/// <summary>One runtime's volumes as the player set them, each 0..1: master, music and everything else.</summary>
internal sealed class PlayerVolumes
{
    public float Master = 1f, Music = 1f, Effects = 1f;

    static readonly PlayerVolumes Unset = new();

    /// <summary>The current runtime's volumes to read; reading makes nothing, so that mixing allocates nothing.</summary>
    public static PlayerVolumes Read => Runtime.Current.FindService<PlayerVolumes>() ?? Unset;

    /// <summary>The current runtime's volumes to set.</summary>
    public static PlayerVolumes Write => Runtime.Current.Service(static () => new PlayerVolumes());
}
