using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// Every interface draw as quads in raylib's batch under one program, so that a frame's interface is one batch:
/// only a change of picture starts another draw call, and nothing changes program or blending in between.
/// Shapes have smooth edges that need no multisampling: the fragment stage covers each pixel by its signed
/// distance to the shape (a rounded rectangle, its outline or a pie slice), fading over one pixel. Pictures
/// and glyphs are sampled and tinted as raylib's own program does. Every colour comes out premultiplied by its
/// cover, so one blending serves the screen and the pictures the interface draws of itself.
/// </summary>
internal sealed class UIQuads : IDisposable
{
    /// <summary>Pixels the quad reaches beyond the shape, room for the fading edge (the vertex stage's 1.0).</summary>
    const float Margin = 1f;

    /// <summary>Depth codes of sampled quads: a picture whose colour is not premultiplied, and one whose colour is.</summary>
    const float Sampled = 33554432f, SampledPremultiplied = 67108864f;

    // Raylib's batch keeps only position, texture coordinates and colour per vertex. A shape's texture
    // coordinates carry the pixel's offset from the shape's centre in the shape's own (unturned) frame, so the
    // quad's corners also tell the half size; the otherwise unused depth carries the shape: a pie's half sweep
    // in radians as a negative number, else the corner radius and outline thickness (0 fills) in quarter
    // pixels, below 2^24. Sampled quads carry their texture coordinates and a depth of 2^25 or 2^26.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 offset;
        flat out vec2 halfSize;
        flat out vec3 shape;
        flat out float sampled;
        flat out vec2 pieEdge;
        out vec4 fragColor;
        void main()
        {
            float code = vertexPosition.z;
            sampled = code >= 33554432.0 ? (code >= 67108864.0 ? 2.0 : 1.0) : 0.0;
            shape = code < 0.0 ? vec3(0.0, 0.0, -code) : vec3(floor(code / 1024.0), mod(code, 1024.0), 0.0) * 0.25;
            // Once a quad, not once a pixel: the software renderer works out every line for every pixel.
            pieEdge = vec2(sin(shape.z), cos(shape.z));
            offset = vertexTexCoord;
            halfSize = abs(vertexTexCoord) - vec2(shape.y + 1.0);
            fragColor = vertexColor;
            // The interface's projection is flat, so the depth can be any value inside the view.
            gl_Position = vec4((mvp * vec4(vertexPosition.xy, 0.0, 1.0)).xy, 0.0, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 offset;
        flat in vec2 halfSize;
        flat in vec3 shape;
        flat in float sampled;
        flat in vec2 pieEdge;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // A pie of radius r opening to either side of straight up (y grows downwards) as far as the direction c
        // (the sine and cosine of its half sweep).
        float pie(vec2 p, vec2 c, float r)
        {
            p = vec2(abs(p.x), -p.y);
            float l = length(p) - r;
            float m = length(p - c * clamp(dot(p, c), 0.0, r));
            return max(l, m * sign(c.y * p.x - c.x * p.y));
        }

        void main()
        {
            if (sampled > 0.5)
            {
                vec4 t = texture(texture0, offset) * fragColor;
                finalColor = sampled > 1.5 ? t : vec4(t.rgb * t.a, t.a);
                return;
            }
            float d = shape.z > 0.0 ? pie(offset, pieEdge, halfSize.x) : roundedBox(offset, halfSize, shape.x);
            if (shape.y > 0.0) d = abs(d - 0.5 * shape.y) - 0.5 * shape.y;
            float cover = fragColor.a * clamp(0.5 - d, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * cover, cover);
        }
        """;

    /// <summary>Largest outline thickness and corner radius the depth code holds, in pixels.</summary>
    const float MaxOutline = 255f, MaxRadius = 4095f;

    readonly RL.Shader _shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>Starts the interface's batch: its program, and blending for premultiplied colour.</summary>
    public void Begin()
    {
        RL.Raylib.BeginShaderMode(_shader);
        UIBlend.Premultiplied();
    }

    /// <summary>Draws what the batch holds and hands drawing back to raylib's own program and blending.</summary>
    public static void End()
    {
        UIBlend.End();
        RL.Raylib.EndShaderMode();
    }

    /// <summary>A rounded rectangle around <paramref name="centre"/> (window pixels, y down) turned clockwise by
    /// <paramref name="degrees"/>; a positive <paramref name="outline"/> draws only a band that wide outside its edge.</summary>
    public static void Box(Vector2 centre, Vector2 halfSize, float degrees, float cornerRadius, float outline, RL.Color color)
    {
        halfSize = Vector2.Max(halfSize, Vector2.Zero);
        float r = Quarters(Math.Clamp(cornerRadius, 0f, MathF.Min(MaxRadius, MathF.Min(halfSize.X, halfSize.Y))));
        float t = Quarters(Math.Clamp(outline, 0f, MaxOutline));
        Shape(centre, halfSize + new Vector2(t), degrees, r * 4096f + t * 4f, color);
    }

    /// <summary>A pie slice of a circle from <paramref name="startDegrees"/> (clockwise from the top) over
    /// <paramref name="sweepDegrees"/> (negative sweeps go anticlockwise); a full turn or more is the whole circle.</summary>
    public static void Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, RL.Color color)
    {
        if (sweepDegrees < 0f) (startDegrees, sweepDegrees) = (startDegrees + sweepDegrees, -sweepDegrees);
        if (sweepDegrees <= 0f || radius <= 0f) return;
        if (sweepDegrees >= 360f) Box(centre, new Vector2(radius), 0f, radius, 0f, color);
        else Shape(centre, new Vector2(radius), startDegrees + sweepDegrees * 0.5f, -sweepDegrees * MathF.PI / 360f, color);
    }

    /// <summary>
    /// Part of a picture: the texels of <paramref name="source"/> (raylib's rule: a negative height flips it)
    /// over the window rectangle <paramref name="dest"/>, turned clockwise by <paramref name="degrees"/> about
    /// its top left, tinted; <paramref name="premultiplied"/> for a picture the interface drew of itself.
    /// </summary>
    public static void Picture(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, float degrees, RL.Color tint, bool premultiplied = false)
    {
        float w = texture.Width, h = texture.Height;
        if (source.Height < 0f) source.Y -= source.Height;
        float u0 = source.X / w, u1 = (source.X + source.Width) / w, v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
        Vector2 tl, tr, bl, br;
        if (degrees == 0f)
        {
            tl = new Vector2(dest.X, dest.Y);
            tr = new Vector2(dest.X + dest.Width, dest.Y);
            bl = new Vector2(dest.X, dest.Y + dest.Height);
            br = new Vector2(dest.X + dest.Width, dest.Y + dest.Height);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
            tl = new Vector2(dest.X, dest.Y);
            tr = new Vector2(dest.X + dest.Width * cos, dest.Y + dest.Width * sin);
            bl = new Vector2(dest.X - dest.Height * sin, dest.Y + dest.Height * cos);
            br = new Vector2(dest.X + dest.Width * cos - dest.Height * sin, dest.Y + dest.Width * sin + dest.Height * cos);
        }
        float code = premultiplied ? SampledPremultiplied : Sampled;
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Same winding as raylib's own quads: top left, bottom left, bottom right, top right.
        Corner(tl, u0, v0);
        Corner(bl, u0, v1);
        Corner(br, u1, v1);
        Corner(tr, u1, v0);
        RL.Rlgl.End();

        void Corner(Vector2 p, float u, float v)
        {
            RL.Rlgl.TexCoord2f(u, v);
            RL.Rlgl.Vertex3f(p.X, p.Y, code);
        }
    }

    static float Quarters(float pixels) => MathF.Floor(pixels * 4f) * 0.25f;

    // A shape samples nothing, so it joins the batch's current draw whatever picture that has bound.
    static void Shape(Vector2 centre, Vector2 reach, float degrees, float code, RL.Color color)
    {
        var e = reach + new Vector2(Margin);
        float a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(-e.X, -e.Y);
        Corner(-e.X, e.Y);
        Corner(e.X, e.Y);
        Corner(e.X, -e.Y);
        RL.Rlgl.End();

        void Corner(float x, float y)
        {
            RL.Rlgl.TexCoord2f(x, y);
            RL.Rlgl.Vertex3f(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos, code);
        }
    }

    public void Dispose() => RL.Raylib.UnloadShader(_shader);
}
