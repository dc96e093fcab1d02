/*
 * Runs a real window for 20 frames over a hand-built scene and reads the saved screenshot, to
 * check that what is drawn follows a mesh changed after drawing has begun. Each test creates a
 * headless runtime, then a camera, a sun and a red mesh, and attaches a component that alters the
 * mesh at frame 10. The later frames therefore draw the altered mesh, and the screenshot is judged
 * at world points projected through the same camera.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

public sealed class RewrittenMeshTests
{
    /// <summary>Moves every vertex of a mesh sideways once, in place, keeping its triangles.</summary>
    sealed class ShiftVertices : Component
    {
        public Mesh? mesh;
        public float by;
        public int frame;

        protected override void Update()
        {
            // Equality, not "at least", makes the move happen at a single frame; repeating it
            // would push the mesh further by the same distance each frame.
            if (Time.FrameCount != frame || mesh == null) return;
            var v = mesh.Vertices;
            for (int i = 0; i < v.Length; i++) v[i].X += by;
            // The edited array is assigned back so that the mesh receives the positions through
            // its setter, rather than relying on the array it handed out.
            mesh.Vertices = v;
            mesh.RecalculateNormals();
        }
    }

    /// <summary>From frame <see cref="frame"/> on, the mesh uses only its first quad of the two its arrays hold.</summary>
    sealed class ShrinkToOneQuad : Component
    {
        public Mesh? mesh;
        public int frame;

        protected override void Update()
        {
            if (Time.FrameCount != frame || mesh == null) return;
            mesh.VertexCount = 4;
            // The six indices kept are 0, 1, 2, 0, 2, 3. They refer only to vertices 0 to 3, so
            // they fit the count of 4 set just before.
            mesh.SetTriangles(mesh.GetTriangles(0), 0, 6);
        }
    }

    /// <summary>A camera 8 m above the origin looking down, and a sun.</summary>
    static Camera TopView()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 8, 0);
        camGo.Transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(90, 0, 0);
        sun.AddComponent<Light>().type = LightType.Directional;
        return camGo.AddComponent<Camera>();
    }

    static bool Red(Png png, Camera cam, Vector3 at)
    {
        var c = png.AtScreen(cam.WorldToScreenPoint(at));
        // The material's red of 1 and green of 0.1 come to about 255 and 26 of 255, well inside
        // both limits. A colour multiplied by black would fail on red.
        return c.R > 200 && c.G < 80;
    }

    [WindowFact]
    public void A_mesh_rewritten_in_place_is_drawn_where_its_vertices_are_now_and_black_vertex_colours_do_not_tint_it()
    {
        using var h = new HeadlessRuntime();
        var cam = TopView();

        // A 2 m square lying flat, its vertex colours opaque black, its material bright red.
        var mesh = new Mesh("Mark")
        {
            Vertices = [new(-3, 0, -1), new(-3, 0, 1), new(-1, 0, 1), new(-1, 0, -1)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Colors = [new Color(0, 0, 0, 1), new Color(0, 0, 0, 1), new Color(0, 0, 0, 1), new Color(0, 0, 0, 1)],
        };
        mesh.RecalculateNormals();
        var go = new GameObject("Mark");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(1f, 0.1f, 0.1f), ShaderKind.Unlit);
        // The square spans x from -3 to -1, so moving it by 4 puts it at 1 to 3 and its centre
        // goes from -2 to 2, the two points sampled below.
        var shift = go.AddComponent<ShiftVertices>();
        (shift.mesh, shift.by, shift.frame) = (mesh, 4f, 10);

        string path = Path.Combine(Path.GetTempPath(), $"roadschool-rewritten-{Environment.ProcessId}.png");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 20, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        var now = png.AtScreen(cam.WorldToScreenPoint(new Vector3(2, 0, 0)));
        var before = png.AtScreen(cam.WorldToScreenPoint(new Vector3(-2, 0, 0)));
        Assert.True(now.R > 200 && now.G < 80, $"the moved mark is not drawn red where it now is: {now}");
        Assert.False(before.R > 200 && before.G < 80, $"the mark is still drawn where it was: {before}");
    }

    [WindowFact]
    public void A_mesh_that_stops_using_part_of_its_arrays_is_no_longer_drawn_there()
    {
        using var h = new HeadlessRuntime();
        var cam = TopView();
        // Two 2 m squares lying flat, left and right of the origin, both drawn at first.
        var mesh = new Mesh("Trail")
        {
            Vertices = [new(-3, 0, -1), new(-3, 0, 1), new(-1, 0, 1), new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(3, 0, 1), new(3, 0, -1)],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        mesh.RecalculateNormals();
        var go = new GameObject("Trail");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(1f, 0.1f, 0.1f), ShaderKind.Unlit);
        // Frame 10 falls within the 20 frames run, so both squares are in use before the second is
        // dropped.
        var shrink = go.AddComponent<ShrinkToOneQuad>();
        (shrink.mesh, shrink.frame) = (mesh, 10);

        string path = Path.Combine(Path.GetTempPath(), $"roadschool-spare-room-{Environment.ProcessId}.png");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 20, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        Assert.True(Red(png, cam, new Vector3(-2, 0, 0)), "the square still in use is not drawn");
        // Vertices 4 to 7 still sit in the arrays around x = 2, so red here would mean that the
        // unused part is still drawn.
        Assert.False(Red(png, cam, new Vector3(2, 0, 0)), "the square out of use is still drawn");
    }
}
