using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The test track's soft-object corner, in x -40..-15, z -25..25: a short lane whose "Juice" and "Ball" lie on
/// the tyres' line, a "WaterBall" at the lane's edge, and a "Juice" beside it for the pointer.
/// </summary>
public static class SoftObjectCorner
{
    /// <summary>The lane's centre line, along +z.</summary>
    public const float LaneX = -27.5f;
    public const float LaneStartZ = -22f, LaneLength = 44f, LaneWidth = 7f;

    public static Transform Build(Transform parent)
    {
        SoftObjectLayers.SetUp();
        var corner = new GameObject("SoftObjectCorner", parent).Transform;
        var lane = GroundModels.Road(corner, LaneLength, LaneWidth);
        lane.Transform.LocalPosition = new Vector3(LaneX, 0.015f, LaneStartZ);

        var sphere = SoftObjectBuilder.Sphere();
        // Low and wide, so that a car's tyres roll over it before its body could touch it.
        var juice = SoftObjectBuilder.Build<MeshDeformJuice>("Juice", sphere, Palette.Orange, new Vector3(LaneX, 0.12f, 4f), 1f, corner);
        juice.Transform.LocalScale = new Vector3(3.2f, 0.45f, 1.4f);
        SoftObjectBuilder.Build<MeshDeformBall>("Ball", sphere, Palette.Pink, new Vector3(LaneX + 1.15f, 0.42f, -8f), 0.9f, corner);
        SoftObjectBuilder.Build<MeshDeformBall>("WaterBall", sphere, Palette.Sky, new Vector3(LaneX - LaneWidth / 2 - 0.9f, 0.7f, 12f), 1.4f, corner);
        SoftObjectBuilder.Build<meshDeform>("Juice", sphere, Palette.Yellow, new Vector3(LaneX + LaneWidth / 2 + 2.5f, 0.9f, 14f), 1.8f, corner);

        var sign = PropModels.SignPost(corner, Palette.Pink);
        sign.Transform.LocalPosition = new Vector3(LaneX - LaneWidth / 2 - 1.5f, 0, LaneStartZ + 3f);
        return corner;
    }

    /// <summary>Lets the pointer (or a finger) push the corner's soft objects through <paramref name="camera"/>.</summary>
    public static MeshDeformInput AddPointerInput(GameObject camera) => camera.AddComponent<MeshDeformInput>();
}
