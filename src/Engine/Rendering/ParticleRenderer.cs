/*
 * Draws particles through raylib's immediate mode, four corners per sprite, all with one dot
 * texture built in the constructor. Draw makes two passes over the same list of systems, alpha
 * first, so that additive glow lands on top and isn't covered by later alpha sprites. Within a
 * pass, sprites come in list order, with no sorting by depth.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine;

/// <summary>Draws every playing particle as a soft round sprite facing the camera, alpha-blended or additive.</summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    readonly RL.Texture2D _dot;

    public ParticleRenderer()
    {
        // White all over with only the alpha fading, so the vertex colour alone tints the sprite.
        // The density of 0.35 keeps the inner 35% of the radius solid, about 11 of 32 pixels.
        var img = RL.Raylib.GenImageGradientRadial(64, 64, 0.35f, RL.Color.White, new RL.Color(255, 255, 255, 0));
        var dot = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.GenTextureMipmaps(ref dot);
        RL.Raylib.SetTextureFilter(dot, RL.TextureFilter.Trilinear);
        _dot = dot;
    }

    public void Draw(Vector3 right, Vector3 up)
    {
        var systems = ParticleSystem.All;
        DrawPass(systems, ParticleBlend.Alpha, right, up);
        DrawPass(systems, ParticleBlend.Additive, right, up);
    }

    void DrawPass(List<ParticleSystem> systems, ParticleBlend blend, Vector3 right, Vector3 up)
    {
        bool any = false;
        foreach (var ps in systems)
        {
            if (!ps.IsActiveAndEnabled || ps.blend != blend || ps.particleCount == 0) continue;
            // State is set up at the first system that has something to draw, so an empty pass
            // changes nothing.
            if (!any)
            {
                RL.Rlgl.DrawRenderBatchActive();
                RL.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
                RL.Rlgl.SetTexture(_dot.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                any = true;
            }
            for (int i = 0; i < ps.particleCount; i++)
            {
                var (size, c) = ps.Look(i);
                var p = ps.positions[i];
                // The size is the full width, so a corner lies half of it from the centre: size 2
                // reaches 1 each way.
                var r = right * (size * 0.5f);
                var u = up * (size * 0.5f);
                // Flushes beforehand if four more vertices wouldn't fit, so that no quad is split
                // between batches.
                RL.Rlgl.CheckRenderBatchLimit(4);
                RL.Rlgl.Color4ub(GpuCache.ToByte(c.R), GpuCache.ToByte(c.G), GpuCache.ToByte(c.B), GpuCache.ToByte(c.A));
                Corner(p - r + u, 0, 0);
                Corner(p - r - u, 0, 1);
                Corner(p + r - u, 1, 1);
                Corner(p + r + u, 1, 0);
            }
        }
        if (!any) return;
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        // The queued quads must be drawn before the blend mode ends, or they would be blended by
        // the wrong rule.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndBlendMode();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate goes first because Vertex3f stores the current one with the
        // vertex.
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => RL.Raylib.UnloadTexture(_dot);
}
