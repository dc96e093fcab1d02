using Roadschool.Engine;

namespace Roadschool.Game.Meshes;

/// <summary>
/// The tyres' contact colliders live on a layer that meets only soft objects: the wheel colliders carry the
/// vehicle, and a tyre collider that met the ground would lift it off its suspension.
/// </summary>
public static class SoftObjectLayers
{
    /// <summary>The layer of the tyres' contact colliders, "Tyre".</summary>
    public const int Tyre = 20;
    /// <summary>The layer of soft objects, "SoftObject"; it meets everything.</summary>
    public const int SoftObject = 21;

    /// <summary>Names both layers and keeps the tyres apart from everything but soft objects (once per scene).</summary>
    public static void SetUp()
    {
        LayerMask.DefineLayer(Tyre, "Tyre");
        LayerMask.DefineLayer(SoftObject, "SoftObject");
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Tyre, layer, layer != SoftObject);
    }
}
