/*
 * Draws a fixed scene with raylib from a still camera and measures how long each frame takes.
 * FrameTimes opens the window, uploads each distinct mesh with its coarser levels, prepares a
 * Placed record per solid and, at high quality, draws the shadow map once. Each frame then sorts
 * the visible solids into the shared Level objects, draws each filled level in one instanced call
 * with the Program for its light count, and adds sky, particles and labels in that order. A
 * Level's instance list and bounds are therefore valid only within the frame that filled them.
 */
using System.Diagnostics;
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Bench;

/// <summary>A solid of the render benchmark's scene: its mesh (with any coarser stand-ins), placement and colour.</summary>
readonly record struct BenchSolid(Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color);

/// <summary>A point light of the render benchmark's scene.</summary>
readonly record struct BenchLight(Vector3 Position, Color Color, float Intensity, float Range);

/// <summary>
/// The render benchmark's yardstick, the same scene written as an expert would with raylib alone: each solid
/// drawn at the same detail as the engine picks (its coarser stand-in while it looks small), one instanced draw
/// per mesh and detail with the colour in the instance matrix, back faces culled; lit by the ambient, the sun and
/// the point lights that reach each draw (per vertex with the two nearest at low; per pixel with all of them, a
/// highlight and the sun's shadow map, drawn once as nothing moves, at high), with the same fog; the sky's
/// gradient sphere behind; the particles as one quad mesh; the labels with raylib's text.
/// </summary>
static unsafe class PlainRaylibScene
{
    /// <summary>
    /// HighLights also sizes the arrays that carry light uniforms. ShadowSize must match the 1.0 /
    /// 2048.0 texel step written into the fragment shader, or the shadow samples are spaced
    /// wrongly.
    /// </summary>
    const int LowLights = 2, HighLights = 16, ShadowSize = 2048;

    /// <summary>
    /// One detail level of a mesh, shared by all solids that use the mesh, so that their instances
    /// gather in one draw. Only the first Count entries of Models belong to the current frame; the
    /// array grows by doubling and is reused.
    /// </summary>
    sealed class Level(RL.Mesh mesh, float below)
    {
        public readonly RL.Mesh Mesh = mesh;
        public readonly float Below = below;
        public Matrix4x4[] Models = new Matrix4x4[16];
        public int Count;
        public Vector3 Min, Max;
    }

    /// <summary>
    /// What a frame needs to know of one solid, worked out once because nothing moves. World
    /// extents of (1, 2, 2) give Half 2, used for screen size and light bounds, and Radius 3, the
    /// sphere used for culling.
    /// </summary>
    sealed class Placed
    {
        public Level[] Levels = [];
        public Matrix4x4 Model;
        public Vector3 Center;
        public float Half, Radius;
    }

    sealed class Program
    {
        public readonly RL.Shader Shader;
        public readonly int PointPos, PointColor, PointRange;
        /// <summary>
        /// The last frame whose shared uniforms were set; -1 makes frame 0 set them.
        /// </summary>
        public int Frame = -1;

        public Program(RL.Shader shader)
        {
            Shader = shader;
            PointPos = Loc("pointPos");
            PointColor = Loc("pointColor");
            PointRange = Loc("pointRange");
        }

        /// <summary>
        /// Raylib gives -1 for a uniform the linked shader doesn't use, and writes to -1 are
        /// ignored, so SetFrame can serve both the low and the high programs.
        /// </summary>
        public int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);
    }

    /// <summary>Sorted frame times in milliseconds after <paramref name="warmup"/> frames.</summary>
    public static double[] FrameTimes(bool high, IReadOnlyList<BenchSolid> solids, IReadOnlyList<BenchLight> lights, Vector3 sunDir,
        Vector3[] emitters, int particlesPerEmitter, string[] labels, int frames, int warmup)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // The window flags the game's window opens with.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(1280, 720, "plain raylib");
        var levels = new Dictionary<Mesh, Level[]>();
        var placed = new List<Placed>();
        foreach (var s in solids)
        {
            // Level 0 is the full mesh and the coarser ones follow. The choice made each frame
            // stops at the first threshold not met, so Coarser must run from the largest
            // BelowScreenHeight to the smallest.
            if (!levels.TryGetValue(s.Mesh, out var ls))
                levels[s.Mesh] = ls = [new Level(Upload(s.Mesh), float.MaxValue), .. s.Mesh.Coarser.Select(c => new Level(Upload(c.Mesh), c.BelowScreenHeight))];
            var model = Matrix4x4.CreateScale(s.Scale) * Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.Position);
            var world = s.Mesh.Bounds.Transformed(model);
            // System.Numerics keeps translation in the last row, raylib's matrices in the last
            // column, hence the transpose. That leaves the last row as 0, 0, 0, 1, which is free
            // to carry the colour; the vertex shaders put the constants back before using the
            // matrix.
            var m = Matrix4x4.Transpose(model);
            m.M41 = s.Color.R; m.M42 = s.Color.G; m.M43 = s.Color.B; m.M44 = s.Color.A;
            placed.Add(new Placed
            {
                Levels = ls,
                Model = m,
                Center = world.Center,
                Radius = world.Extents.Length(),
                Half = MathF.Max(world.Extents.X, MathF.Max(world.Extents.Y, world.Extents.Z))
            });
        }
        var all = levels.Values.SelectMany(l => l).ToArray();
        var eye = new Vector3(0, 14, -30);
        var target = new Vector3(0, 0, 10);
        var camera = new RL.Camera3D(eye, target, Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        // Right and forward are perpendicular unit vectors, so up needs no normalizing.
        var up = Vector3.Cross(right, forward);
        // Half of the camera's 60 degrees. This, the camera and the frustum below each state the
        // angle themselves and must change together, as must the window's 1280 by 720.
        float tanHalfFov = MathF.Tan(30f * MathF.PI / 180f);
        var planes = FrustumPlanes(Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1280f / 720f, 0.01f, 1000f));

        // The shadowed area ahead of the eye, as wide as the engine's.
        float radius = RenderSettings.ShadowDistance * 0.5f;
        // With a ShadowDistance of 100, radius is 50: the map is centred 40 units ahead of the
        // eye, spans 100 by 100, and is seen from 100 units up the sun's rays with a depth of 200.
        // The sun must not shine straight along the Y axis, as the view's up vector would then be
        // parallel to it.
        var center = eye + forward * radius * 0.8f;
        var lightVP = Matrix4x4.CreateLookAt(center - sunDir * radius * 2f, center, Vector3.UnitY) * Matrix4x4.CreateOrthographic(radius * 2f, radius * 2f, 0.1f, radius * 4f);
        var shadows = high ? DrawShadowMap(placed, lightVP) : default;
        uint shadowMap = shadows.Depth.Id;

        var material = RL.Raylib.LoadMaterialDefault();
        // The depth texture travels in the metalness slot, so that raylib binds it with the
        // material. At low quality its id is 0 and raylib skips the slot.
        material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = new RL.Texture2D { Id = shadowMap, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1 };
        // Keyed by the number of point lights, which is compiled into the shader as the size of
        // its loop and arrays.
        var programs = new Dictionary<int, Program>();
        var sky = new Program(RL.Raylib.LoadShaderFromMemory(PlainShaders.SkyVertex(!high), PlainShaders.SkyFragment(!high)));
        // Uniform values stay with their program, so the sky's colours are set once, outside the
        // frame loop.
        SetVec3(sky, "topColor", Rgb(RenderSettings.SkyTopColor));
        SetVec3(sky, "horizonColor", Rgb(RenderSettings.SkyHorizonColor));
        SetVec3(sky, "groundColor", Rgb(RenderSettings.SkyGroundColor));
        var skyMaterial = RL.Raylib.LoadMaterialDefault();
        skyMaterial.Shader = sky.Shader;
        var skyMesh = RL.Raylib.GenMeshSphere(1f, 24, 32);
        using var particles = new PlainParticles(emitters, particlesPerEmitter, 3f, 0.3f, 0.3f);
        var chosen = new List<BenchLight>();
        var pos = new Vector3[HighLights];
        var col = new Vector3[HighLights];
        var range = new float[HighLights];

        var times = new List<double>();
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            // Clearing the count is enough: the first solid added afterwards also restarts the
            // level's bounds.
            foreach (var l in all) l.Count = 0;
            foreach (var p in placed)
            {
                float dist = Vector3.Distance(p.Center, eye);
                if (!Visible(planes, p.Center, p.Radius)) continue;
                // Approximate share of the screen's height: Half 1 at distance 20 gives 1 / (20 *
                // 0.577), about 0.087. Using at least the radius as distance keeps the share
                // bounded when the eye is inside the solid.
                float share = p.Half / (MathF.Max(dist, p.Radius) * tanHalfFov);
                var level = p.Levels[0];
                // With coarser thresholds of 0.3 and 0.1, a share of 0.2 ends at level 1 and a
                // share of 0.087 at level 2.
                for (int i = 1; i < p.Levels.Length && share < p.Levels[i].Below; i++) level = p.Levels[i];
                if (level.Count == level.Models.Length) Array.Resize(ref level.Models, level.Count * 2);
                level.Models[level.Count++] = p.Model;
                // A cube of the longest half extent, never smaller than the solid's own box, so
                // the bounds may admit a light that just misses but leave out none that reaches.
                var lo = p.Center - new Vector3(p.Half);
                var hi = p.Center + new Vector3(p.Half);
                level.Min = level.Count == 1 ? lo : Vector3.Min(level.Min, lo);
                level.Max = level.Count == 1 ? hi : Vector3.Max(level.Max, hi);
            }

            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Raylib.BeginMode3D(camera);
            // Needed every frame, because the sky turns culling off and leaves it so for the
            // particles.
            RL.Rlgl.EnableBackfaceCulling();
            foreach (var l in all)
            {
                if (l.Count == 0) continue;
                int n = NearestReaching(lights, l.Min, l.Max, high ? HighLights : LowLights, chosen);
                // Programs are compiled when a light count first occurs. Camera and solids stand
                // still, so that happens in frame 0 and stays out of the results as long as warmup
                // is at least 1.
                if (!programs.TryGetValue(n, out var program))
                {
                    var shader = RL.Raylib.LoadShaderFromMemory(PlainShaders.Vertex(n, !high), PlainShaders.Fragment(n, !high));
                    // DrawMeshInstanced takes the instance matrix's attribute location from this
                    // slot. It must equal the layout location in the vertex shader, where the mat4
                    // fills locations 10 to 13.
                    shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = 10;
                    programs[n] = program = new Program(shader);
                    // Points raylib's metalness sampler at the shader's shadowMap, to match the
                    // slot the depth texture was put in.
                    program.Shader.Locs[(int)RL.ShaderLocationIndex.MapMetalness] = program.Loc("shadowMap");
                }
                // Several levels can share a program, so values common to the frame are set at its
                // first use only; the lights below differ per level and are set for each draw.
                if (program.Frame != f)
                {
                    program.Frame = f;
                    SetFrame(program, eye, sunDir, lightVP);
                }
                for (int i = 0; i < n; i++)
                {
                    pos[i] = chosen[i].Position;
                    col[i] = Rgb(chosen[i].Color) * chosen[i].Intensity;
                    range[i] = chosen[i].Range;
                }
                // A program built for zero lights declares no light arrays, so there is nothing to
                // set.
                if (n > 0)
                {
                    fixed (Vector3* v = pos) RL.Raylib.SetShaderValueV(program.Shader, program.PointPos, v, RL.ShaderUniformDataType.Vec3, n);
                    fixed (Vector3* v = col) RL.Raylib.SetShaderValueV(program.Shader, program.PointColor, v, RL.ShaderUniformDataType.Vec3, n);
                    fixed (float* v = range) RL.Raylib.SetShaderValueV(program.Shader, program.PointRange, v, RL.ShaderUniformDataType.Float, n);
                }
                material.Shader = program.Shader;
                fixed (Matrix4x4* models = l.Models) RL.Raylib.DrawMeshInstanced(l.Mesh, material, models, l.Count);
            }
            // The eye is inside the sphere and sees its back faces. Drawn after the solids, the
            // sky fills only the pixels they left open.
            RL.Rlgl.DisableBackfaceCulling();
            RL.Rlgl.DisableDepthMask();
            RL.Raylib.DrawMesh(skyMesh, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(500f) * Matrix4x4.CreateTranslation(eye)));
            // The particles write no depth, so the sky must come before them or it would paint
            // over them. Depth writes must also be back on by the next frame, or clearing would
            // leave the old depth in place.
            RL.Rlgl.EnableDepthMask();
            // A fixed step, not the measured time, keeps the particles' motion the same however
            // fast the machine is.
            particles.UpdateAndDraw(1f / 60f, right, up);
            RL.Raylib.EndMode3D();
            for (int i = 0; i < labels.Length; i++) RL.Raylib.DrawText(labels[i], 20, 20 + i * 50, 40, RL.Color.White);
            RL.Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // Times run from the end of one frame to the end of the next, so they include culling,
            // drawing and any wait in EndDrawing. Warm-up frames count towards frames: 600 with a
            // warmup of 100 give 500 times.
            if (f >= warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        foreach (var l in all) RL.Raylib.UnloadMesh(l.Mesh);
        foreach (var p in programs.Values) RL.Raylib.UnloadShader(p.Shader);
        RL.Raylib.UnloadShader(sky.Shader);
        RL.Raylib.UnloadMesh(skyMesh);
        // Unloading the frame buffer deletes its depth texture too.
        if (shadows.Id != 0) RL.Rlgl.UnloadFramebuffer(shadows.Id);
        RL.Raylib.CloseWindow();
        return [.. times.Order()];
    }

    static void SetFrame(Program p, Vector3 eye, Vector3 sunDir, Matrix4x4 lightVP)
    {
        SetVec3(p, "viewPos", eye);
        SetVec3(p, "sunDir", sunDir);
        SetVec3(p, "sunColor", Vector3.One);
        SetVec3(p, "ambientSky", Rgb(RenderSettings.AmbientSkyColor) * RenderSettings.AmbientIntensity);
        SetVec3(p, "ambientGround", Rgb(RenderSettings.AmbientGroundColor) * RenderSettings.AmbientIntensity);
        SetVec3(p, "fogColor", Rgb(RenderSettings.FogColor));
        RL.Raylib.SetShaderValue(p.Shader, p.Loc("fogRange"), new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd), RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(p.Shader, p.Loc("smoothness"), 0.3f, RL.ShaderUniformDataType.Float);
        // Transposed into raylib's layout, like the models. It must be the matrix the shadow map
        // was drawn with, since the shader repeats the same projection to find its texel.
        RL.Raylib.SetShaderValueMatrix(p.Shader, p.Loc("lightVP"), Matrix4x4.Transpose(lightVP));
    }

    static void SetVec3(Program p, string name, Vector3 v) => RL.Raylib.SetShaderValue(p.Shader, p.Loc(name), v, RL.ShaderUniformDataType.Vec3);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>The lights whose reach touches the box, nearest its centre first, at most <paramref name="most"/>.</summary>
    static int NearestReaching(IReadOnlyList<BenchLight> lights, Vector3 min, Vector3 max, int most, List<BenchLight> chosen)
    {
        chosen.Clear();
        foreach (var l in lights)
            if (Vector3.DistanceSquared(l.Position, Vector3.Clamp(l.Position, min, max)) < l.Range * l.Range) chosen.Add(l);
        if (chosen.Count > most)
        {
            var c = (min + max) * 0.5f;
            chosen.Sort((a, b) => Vector3.DistanceSquared(a.Position, c).CompareTo(Vector3.DistanceSquared(b.Position, c)));
        }
        return Math.Min(chosen.Count, most);
    }

    /// <summary>The sun's depth picture of the full-detail solids, in a frame buffer with a depth texture.</summary>
    static RL.RenderTexture2D DrawShadowMap(List<Placed> placed, Matrix4x4 lightVP)
    {
        var target = new RL.RenderTexture2D { Id = RL.Rlgl.LoadFramebuffer() };
        // There is no colour texture; these sizes are set because BeginTextureMode takes its
        // viewport from them.
        target.Texture.Width = ShadowSize;
        target.Texture.Height = ShadowSize;
        // False asks for a texture instead of a render buffer, so that the lit shader can sample
        // it.
        target.Depth.Id = RL.Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        RL.Rlgl.FramebufferAttach(target.Id, target.Depth.Id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        var shader = RL.Raylib.LoadShaderFromMemory(PlainShaders.DepthVertex, PlainShaders.DepthFragment);
        shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = 10;
        var material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        RL.Raylib.BeginTextureMode(target);
        RL.Rlgl.ClearScreenBuffers();
        // BeginTextureMode sets a 2D projection of its own, so the light's matrix has to go in
        // afterwards. It already includes the light's view, which is why the model-view stays
        // identity.
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightVP));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Outside 3D mode the depth test is off, and OpenGL writes no depth without it.
        RL.Rlgl.EnableDepthTest();
        // Solids are not culled against the camera here, because one out of view can still cast a
        // shadow into it.
        foreach (var group in placed.GroupBy(p => p.Levels[0]))
        {
            var models = group.Select(p => p.Model).ToArray();
            fixed (Matrix4x4* m = models) RL.Raylib.DrawMeshInstanced(group.Key.Mesh, material, m, models.Length);
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndTextureMode();
        RL.Raylib.UnloadShader(shader);
        return target;
    }

    /// <summary>
    /// Reads the six planes off a view-projection matrix for row vectors, with normals pointing
    /// inwards. The near plane is the z column alone because System.Numerics projects depth to
    /// 0..w, not -w..w. Normalizing makes a plane's dot product a true distance, which Visible
    /// compares with a radius.
    /// </summary>
    static Plane[] FrustumPlanes(Matrix4x4 m)
    {
        Plane P(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
        return
        [
            P(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            P(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            P(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            P(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            P(m.M13, m.M23, m.M33, m.M43),
            P(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        ];
    }

    /// <summary>
    /// Rejects a sphere only when it lies wholly behind one plane, so one near a frustum corner may
    /// pass though it can't be seen; that costs a draw but drops nothing visible.
    /// </summary>
    static bool Visible(Plane[] planes, Vector3 c, float r)
    {
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, c) < -r) return false;
        return true;
    }

    /// <summary>The mesh as an indexed raylib mesh (positions and normals), in raylib's own memory.</summary>
    static RL.Mesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var tris = mesh.Triangles;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        // Allocated by raylib because UnloadMesh later frees these arrays along with the GPU
        // buffers.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = verts[i];
            // A mesh with fewer normals than vertices is lit as if every face pointed up.
            var nn = normals.Length >= n ? normals[i] : Vector3.UnitY;
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
        }
        // Indices are narrowed to 16 bits, so a mesh may have at most 65536 vertices.
        for (int i = 0; i < tris.Length; i++) m.Indices[i] = (ushort)tris[i];
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }
}
