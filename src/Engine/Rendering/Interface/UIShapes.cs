using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// Interface shapes with smooth edges that need no multisampling: each shape is one quad in raylib's batch, and
/// a fragment shader covers each pixel by its signed distance to the shape (a rounded rectangle, its outline or
/// a pie slice), fading over one pixel. The shader stays bound across consecutive shapes, since every change of
/// program flushes the batch.
/// </summary>
internal sealed class UIShapes : IDisposable
{
    /// <summary>Pixels the quad reaches beyond the shape, room for the fading edge (the vertex stage's 1.0).</summary>
    const float Margin = 1f;

    // Raylib's batch keeps only position, texture coordinates and colour per vertex. The texture coordinates
    // carry the pixel's offset from the shape's centre in the shape's own (unturned) frame, so the quad's
    // corners also tell the half size; the otherwise unused depth carries the shape: a pie's half sweep in
    // radians as a negative number, else the corner radius and outline thickness (0 fills) in quarter pixels.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 offset;
        flat out vec2 halfSize;
        flat out vec3 shape;
        out vec4 fragColor;
        void main()
        {
            float code = vertexPosition.z;
            shape = code < 0.0 ? vec3(0.0, 0.0, -code) : vec3(floor(code / 1024.0), mod(code, 1024.0), 0.0) * 0.25;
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
        in vec4 fragColor;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // A pie of radius r opening by halfSweep to either side of straight up (y grows downwards).
        float pie(vec2 p, float halfSweep, float r)
        {
            p = vec2(abs(p.x), -p.y);
            vec2 c = vec2(sin(halfSweep), cos(halfSweep));
            float l = length(p) - r;
            float m = length(p - c * clamp(dot(p, c), 0.0, r));
            return max(l, m * sign(c.y * p.x - c.x * p.y));
        }

        void main()
        {
            float d = shape.z > 0.0 ? pie(offset, shape.z, halfSize.x) : roundedBox(offset, halfSize, shape.x);
            if (shape.y > 0.0) d = abs(d - 0.5 * shape.y) - 0.5 * shape.y;
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(0.5 - d, 0.0, 1.0));
        }
        """;

    /// <summary>Largest outline thickness and corner radius the depth code holds, in pixels.</summary>
    const float MaxOutline = 255f, MaxRadius = 4095f;

    readonly RL.Shader _shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
    bool _bound;

    /// <summary>A rounded rectangle around <paramref name="centre"/> (window pixels, y down) turned clockwise by
    /// <paramref name="degrees"/>; a positive <paramref name="outline"/> draws only a band that wide outside its edge.</summary>
    public void Box(Vector2 centre, Vector2 halfSize, float degrees, float cornerRadius, float outline, RL.Color color)
    {
        halfSize = Vector2.Max(halfSize, Vector2.Zero);
        float r = Quarters(Math.Clamp(cornerRadius, 0f, MathF.Min(MaxRadius, MathF.Min(halfSize.X, halfSize.Y))));
        float t = Quarters(Math.Clamp(outline, 0f, MaxOutline));
        Quad(centre, halfSize + new Vector2(t), degrees, r * 4096f + t * 4f, color);
    }

    /// <summary>A pie slice of a circle from <paramref name="startDegrees"/> (clockwise from the top) over
    /// <paramref name="sweepDegrees"/> (negative sweeps go anticlockwise); a full turn or more is the whole circle.</summary>
    public void Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, RL.Color color)
    {
        if (sweepDegrees < 0f) (startDegrees, sweepDegrees) = (startDegrees + sweepDegrees, -sweepDegrees);
        if (sweepDegrees <= 0f || radius <= 0f) return;
        if (sweepDegrees >= 360f) Box(centre, new Vector2(radius), 0f, radius, 0f, color);
        else Quad(centre, new Vector2(radius), startDegrees + sweepDegrees * 0.5f, -sweepDegrees * MathF.PI / 360f, color);
    }

    static float Quarters(float pixels) => MathF.Floor(pixels * 4f) * 0.25f;

    void Quad(Vector2 centre, Vector2 reach, float degrees, float code, RL.Color color)
    {
        if (!_bound)
        {
            RL.Raylib.BeginShaderMode(_shader);
            _bound = true;
        }
        var e = reach + new Vector2(Margin);
        float a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Same winding as raylib's own quads: top left, bottom left, bottom right, top right.
        Corner(-e.X, -e.Y);
        Corner(-e.X, e.Y);
        Corner(e.X, e.Y);
        Corner(e.X, -e.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);

        void Corner(float x, float y)
        {
            RL.Rlgl.TexCoord2f(x, y);
            RL.Rlgl.Vertex3f(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos, code);
        }
    }

    /// <summary>Hands drawing back to raylib's own program, before text, images or the end of the frame.</summary>
    public void Release()
    {
        if (!_bound) return;
        RL.Raylib.EndShaderMode();
        _bound = false;
    }

    public void Dispose() => RL.Raylib.UnloadShader(_shader);
}
