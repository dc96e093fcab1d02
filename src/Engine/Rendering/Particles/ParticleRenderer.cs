/*
 * Turns live particles into camera-facing quads and hands them to one ParticleBatch per blend
 * mode, each drawn as a mesh with a shared dot material. Draw runs the alpha pass before the
 * additive one, so glow adds onto the alpha sprites. Both batches are empty again after each pass,
 * while their buffers are kept for the next frame.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Particles;

/// <summary>Draws every playing particle as a soft round sprite facing the camera, alpha-blended or additive.</summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    readonly RL.Texture2D _dot;
    readonly ParticleBatch _alpha = new(), _additive = new();
    readonly RL.Material _material;

    public ParticleRenderer()
    {
        var img = RL.Raylib.GenImageGradientRadial(64, 64, 0.35f, RL.Color.White, new RL.Color(255, 255, 255, 0));
        var dot = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.GenTextureMipmaps(ref dot);
        RL.Raylib.SetTextureFilter(dot, RL.TextureFilter.Trilinear);
        _dot = dot;
        _material = RL.Raylib.LoadMaterialDefault();
        // Maps is a pointer, so the texture can be set through the readonly field.
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = _dot;
    }

    public void Draw(Vector3 right, Vector3 up)
    {
        var systems = ParticleSystem.All;
        DrawPass(systems, ParticleBlend.Alpha, right, up);
        DrawPass(systems, ParticleBlend.Additive, right, up);
    }

    void DrawPass(List<ParticleSystem> systems, ParticleBlend blend, Vector3 right, Vector3 up)
    {
        var batch = blend == ParticleBlend.Additive ? _additive : _alpha;
        // Meshes are drawn at once while immediate-mode shapes wait in a queue, so the queue is
        // flushed first to keep the drawing order.
        RL.Rlgl.DrawRenderBatchActive();
        // Must come before the loop, because Add may draw a full batch on its own.
        RL.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        foreach (var ps in systems)
        {
            if (!ps.IsActiveAndEnabled || ps.blend != blend || ps.particleCount == 0) continue;
            for (int i = 0; i < ps.particleCount; i++)
            {
                var (size, c) = ps.Look(i);
                batch.Add(ps.positions[i], right * (size * 0.5f), up * (size * 0.5f), c, _material);
            }
        }
        // Draws what is left since any early draw, still under this blend mode; an empty batch
        // returns at once.
        batch.Draw(_material);
        RL.Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _alpha.Dispose();
        _additive.Dispose();
        RL.Raylib.UnloadTexture(_dot);
    }
}
