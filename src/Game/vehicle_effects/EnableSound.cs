namespace Roadschool.Game.VehicleEffects;

/// <summary>Switches the audio source on its object on or off at each release of P.</summary>
public sealed class EnableSound : Component
{
    /// <summary>The audio source on this object, found at start.</summary>
    public AudioSource? pSound;

    protected override void Start() => pSound = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (pSound != null && Input.GetKeyUp(KeyCode.P)) pSound.Enabled = !pSound.Enabled;
    }
}
