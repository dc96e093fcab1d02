using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The test track's soft-object corner, in x -40..-15, z -25..27: a short lane whose "Juice" and "Ball" lie on
/// the tyres' line, a "WaterBall" at the lane's edge, and a play mat beside the lane with a big "Ball", "Juice"
/// and "WaterBall" for a finger to squash, seen from close by through the corner's own camera.
/// </summary>
public static class SoftObjectCorner
{
    /// <summary>The lane's centre line, along +z.</summary>
    public const float LaneX = -27.5f;
    public const float LaneStartZ = -22f, LaneLength = 44f, LaneWidth = 7f;
    /// <summary>The middle of the play mat, right of the lane and north of the way across the infield from the pit lane to the corner's far side, so no driver meets its toys on that way.</summary>
    public static readonly Vector3 MatCentre = new(-19f, 0f, 18f);
    /// <summary>Metres across the play mat's toys.</summary>
    public const float ToySize = 3.2f;
    /// <summary>The pointer's push on juice, as strong as its push on a ball.</summary>
    public const float FingerForce = MeshDeformInput.BallForce;
    // Stiffer than a small soft object and less damped: a finger's push gives a dent most of a metre
    // deep round the finger, and the toy wobbles back like jelly when let go.
    const float ToySpring = 110f, ToyDamping = 8f;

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
        SoftObjectBuilder.Build<MeshDeformBall>("WaterBall", sphere, Palette.Sky, new Vector3(LaneX - LaneWidth / 2 - 1.2f, 1f, 12f), 2f, corner);

        ModelBuilder.AddPart(corner, "PlayMat", MeshCache.Box, Materials.Lit(Palette.Cream, 0.2f), MatCentre + new Vector3(0, 0.02f, 0), new Vector3(6.5f, 0.04f, 17f));
        // Built at full size rather than scaled up, so a push fades within a metre or so and dents the toy
        // where the finger is instead of shoving the whole of it.
        var toy = SoftObjectBuilder.Sphere(diameter: ToySize);
        float r = ToySize / 2f;
        foreach (var d in (ReadOnlySpan<SpringMassDeformer>)[
            SoftObjectBuilder.Build<MeshDeformBall>("Ball", toy, Palette.Pink, MatCentre + new Vector3(0, r, -5.5f), 1f, corner),
            SoftObjectBuilder.Build<meshDeform>("Juice", toy, Palette.Yellow, MatCentre + new Vector3(0, r, 0f), 1f, corner),
            SoftObjectBuilder.Build<MeshDeformBall>("WaterBall", toy, Palette.Sky, MatCentre + new Vector3(0, r, 5.5f), 1f, corner)])
            (d.springForce, d.damping) = (ToySpring, ToyDamping);

        var sign = PropModels.SignPost(corner, Palette.Pink);
        sign.Transform.LocalPosition = new Vector3(LaneX - LaneWidth / 2 - 1.5f, 0, LaneStartZ + 3f);
        return corner;
    }

    /// <summary>The camera on the play mat's toys, switched off until the panel's button asks for it.</summary>
    public static Camera Camera()
    {
        var go = new GameObject("Soft Object Camera") { Tag = "MainCamera" };
        go.Transform.Position = MatCentre + new Vector3(11f, 6.5f, 0f);
        go.Transform.LookAt(MatCentre + new Vector3(0f, 1.2f, 0f));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>Lets the pointer (or a finger) push the corner's soft objects through whichever camera shows them.</summary>
    public static MeshDeformInput AddPointerInput(GameObject camera)
    {
        var input = camera.AddComponent<MeshDeformInput>();
        input.force = FingerForce;
        return input;
    }
}
