/*
 * Checks that a renderer and a particle system parented to an interpolated Rigidbody use its
 * blended pose and not the Transform's position.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class InterpolatedDrawingTests
{
    [Fact]
    public void Things_riding_an_interpolated_body_are_drawn_and_emitted_from_its_blended_pose()
    {
        using var h = new HeadlessRuntime();
        var body = new GameObject("Car").AddComponent<BoxCollider>().GameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var decal = new GameObject("Decal", body.Transform);
        decal.Transform.LocalPosition = new Vector3(0, 1f, 0);
        decal.AddComponent<MeshFilter>().sharedMesh = new Mesh { Vertices = [new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0, 0.5f, 0)], Triangles = [0, 1, 2] };
        decal.GetComponent<MeshFilter>()!.sharedMesh!.RecalculateBounds();
        var renderer = decal.AddComponent<MeshRenderer>();
        var exhaust = new GameObject("Exhaust", body.Transform).AddComponent<ParticleSystem>();
        exhaust.playOnAwake = false;
        // Without speed the particle stays at the point where it was emitted, so its position can
        // be compared directly.
        exhaust.startSpeed = 0f;
        h.Step();
        body.velocity = new Vector3(1f, 0, 0);
        h.Step(2);
        // This shorter frame leaves the blended pose behind the simulated one: at 1 m/s, the
        // expected gap of 0.01 is 0.01 s of travel.
        h.Step(1, 0.01f);

        float drawnX = body.InterpolatedPosition.X;
        Assert.Equal(body.Transform.Position.X - 0.01f, drawnX, 4);
        // The decal has no sideways offset and its mesh runs from -0.5 to 0.5 in x, so its bounds
        // centre on the body.
        Assert.Equal(drawnX, renderer.bounds.Center.X, 4);
        exhaust.Emit(1);
        Assert.Equal(drawnX, exhaust.positions[0].X, 4);
    }
}
