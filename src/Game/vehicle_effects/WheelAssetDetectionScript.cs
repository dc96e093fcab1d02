namespace Roadschool.Game.VehicleEffects;

/// <summary>A probe that logs what a wheel touches and which trigger volumes it enters; nothing else.</summary>
public sealed class WheelAssetDetectionScript : Component
{
    protected override void OnCollisionEnter(Collision collision) =>
        Log.Info("Collider  " + collision.gameObject?.Name + " (NAME)");

    protected override void OnTriggerEnter(Collider other) =>
        Log.Info("Trigger " + other.GameObject.Name + " (NAME)");
}
