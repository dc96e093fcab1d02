using Roadschool.Game.Content;

namespace Roadschool.Game.Menus;

/// <summary>Plays the menus' tune on a loop as music, and hands the child's stored volumes to the audio engine.</summary>
public class MenuMusicScript : Component
{
    public float volume = 0.45f;

    protected override void Awake()
    {
        AudioVolumeSettings.Apply();
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.IsMusic = true;
        source.Loop = true;
        source.Volume = volume;
        source.SpatialBlend = 0f;
        source.Clip = GameSounds.MenuTune;
        source.Play();
    }
}
