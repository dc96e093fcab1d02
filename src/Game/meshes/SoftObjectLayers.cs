namespace Roadschool.Game.Meshes;

/// <summary>
/// The tyres' contact colliders live on a layer that meets only soft objects: the wheel colliders carry the
/// vehicle, and a tyre collider that met the ground would lift it off its suspension.
/// </summary>
public static class SoftObjectLayers
{
    /// <summary>The layer of the tyres' contact colliders, "Tyre".</summary>
    public const int Tyre = GameLayers.Tyre;
    /// <summary>The layer of soft objects, "SoftObject"; it meets everything.</summary>
    public const int SoftObject = GameLayers.SoftObject;

    /// <summary>Keeps the tyres apart from everything but soft objects, in the current physics world.</summary>
    public static void SetUp()
    {
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Tyre, layer, layer != SoftObject);
    }
}
