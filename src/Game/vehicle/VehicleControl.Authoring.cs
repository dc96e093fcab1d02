namespace Roadschool.Game.Vehicle;

/// <summary>
/// Set-up commands for building a vehicle template: make a wheel collider for every tyre and line the
/// colliders up with their tyres. They report the first problem to the log and stop there.
/// </summary>
public partial class VehicleControl
{
    /// <summary>"Generate and assign Wheel Colliders".</summary>
    public void MakeColliders()
    {
        var holder = new GameObject("WheelColliders", Transform);
        holder.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        foreach (var w in wheels)
        {
            if (!w.tireObj)
            {
                Log.Error("the Tireobj slot is empty.");
                return;
            }
            var renderer = w.tireObj!.GameObject.GetComponent<MeshRenderer>() ?? w.tireObj.GameObject.GetComponentInChildren<MeshRenderer>(true);
            if (renderer == null)
            {
                Log.Error("the tire doesn't have a mesh renderer on it. The radius could not be calculated");
                return;
            }
            if (w.collider)
            {
                Log.Error("you already have your colliders assigned! why do you want to create more?");
                return;
            }
            var go = new GameObject(w.tireObj.Name, holder.Transform);
            go.Transform.SetPositionAndRotation(holder.Transform.Position, holder.Transform.Rotation);
            var collider = go.AddComponent<WheelCollider>();
            collider.radius = renderer.bounds.Size.Y * 0.5f / Transform.LocalScale.Y;
            w.collider = collider;
        }
    }

    /// <summary>"Properly Allign Wheel Colliders to Transforms".</summary>
    public void AdjustWheelColliders()
    {
        foreach (var w in wheels)
        {
            if (!w.collider)
            {
                Log.Error("you need to specify your wheel colliders");
                return;
            }
            AllignColliders(w.collider!, w.tireObj);
        }
    }

    /// <summary>Puts a collider where its tyre hangs at half travel, turned like the tyre.</summary>
    public void AllignColliders(WheelCollider wc, Transform? trans)
    {
        if (!trans)
        {
            Log.Error("Please assign your wheel transform to the TireObj slot");
            return;
        }
        wc.Transform.Position = trans!.Position + trans.Up * (wc.suspensionDistance * 0.5f);
        wc.Transform.Rotation = trans.Rotation;
    }
}
