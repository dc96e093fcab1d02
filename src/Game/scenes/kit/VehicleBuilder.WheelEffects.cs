using Roadschool.Game.Content;
using Roadschool.Game.Meshes;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    /// <summary>The share of its top speed at which a vehicle's spokes blur.</summary>
    const float SpokeBlurShareOfTopSpeed = 0.5f;

    /// <summary>
    /// Per tyre: a weightless contact shell that meets only soft objects and pushes them, and spokes that
    /// blur from half the top speed (the wheel colliders are probes and give no contacts).
    /// </summary>
    static void AddWheelEffects(VehicleControl car, VehicleTuning s)
    {
        SoftObjectLayers.SetUp();
        float metresPerSecond = s.TopSpeed * SpokeBlurShareOfTopSpeed / 2.2369363f;
        float blurRpm = metresPerSecond / (2f * MathF.PI * s.WheelRadius) * 60f;
        var blurred = Materials.Glass(s.AccentColor, 0.3f);
        foreach (var w in car.wheels)
        {
            if (w.tireObj == null) continue;
            var shell = new GameObject("TyreShell", w.tireObj) { Layer = SoftObjectLayers.Tyre };
            var sphere = shell.AddComponent<SphereCollider>();
            sphere.radius = s.WheelRadius;
            sphere.massless = true;
            shell.AddComponent<TyreCollisionScript>();

            if (w.tireObj.Find("Spoke") is not { } spoke || spoke.GameObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            var effect = spoke.GameObject.AddComponent<AntiWagonWheelEffect>();
            effect.inspectedWheel = w.collider;
            effect.normalMat = renderer.sharedMaterial;
            effect.fastMat = blurred;
            effect.minRPM = blurRpm;
        }
    }
}
