namespace Roadschool.Game.VehicleEffects;

/// <summary>Switches the light on its object on or off at each release of P.</summary>
public sealed class EnableLights : Component
{
    /// <summary>The light on this object, found at start.</summary>
    public Light? myLight;

    protected override void Start() => myLight = GetComponent<Light>();

    protected override void Update()
    {
        if (myLight != null && Input.GetKeyUp(KeyCode.P)) myLight.Enabled = !myLight.Enabled;
    }
}
