/*
 * Tints, darkens or brightens the finished world picture by blending full-window rectangles over
 * it, then darkens or colours its edges with a shader. Draw runs once a frame between the world
 * and the interface, and asks the volumes for the current settings and their weight. Grading goes
 * first, so the vignette's own colour is not graded. The vignette program and its uniform slots
 * are kept between frames until Dispose, which needs the GL context.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Mathematics;
using Roadschool.Engine.PostProcessing;

/// <summary>The active post-processing volumes' colour grading and vignette, drawn over the world before the interface.</summary>
internal sealed class PostEffects : IDisposable
{
    // Made on the first vignette drawn: screens without one never compile its program.
    RL.Shader _vignette;
    int _color, _intensity, _smoothness, _aspect;

    void MakeVignette()
    {
        _vignette = RL.Raylib.LoadShaderFromMemory(null, Shaders.VignetteFragment);
        _color = RL.Raylib.GetShaderLocation(_vignette, "vignetteColor");
        _intensity = RL.Raylib.GetShaderLocation(_vignette, "intensity");
        _smoothness = RL.Raylib.GetShaderLocation(_vignette, "smoothness");
        _aspect = RL.Raylib.GetShaderLocation(_vignette, "aspect");
    }

    public void Draw(int width, int height)
    {
        var (grading, gw) = PostProcessVolume.Current<ColorGrading>();
        if (grading != null && gw > 0f) Grade(grading, gw, width, height);
        var (vignette, vw) = PostProcessVolume.Current<Vignette>();
        if (vignette != null && vw > 0f && vignette.intensity > 0f) Vignette(vignette, vw, width, height);
    }

    static void Grade(ColorGrading g, float weight, int w, int h)
    {
        // The weight fades the filter in from white: a red-free channel of 0 at weight 0.25
        // multiplies the picture by 0.75. White would change nothing, so it costs no draw.
        var filter = Color.Lerp(Color.White, g.colorFilter, weight);
        if (filter != Color.White)
        {
            RL.Raylib.BeginBlendMode(RL.BlendMode.Multiplied);
            RL.Raylib.DrawRectangle(0, 0, w, h, GizmoRenderer.ToRl(filter.WithAlpha(1f)));
            RL.Raylib.EndBlendMode();
        }
        // Exposure counts in stops: 1 at weight 0.5 gives a gain of about 1.41, drawn as an extra
        // of 0.41. The extra stops at 1, so brightening at most doubles the picture.
        float gain = MathF.Pow(2f, g.postExposure * weight);
        if (gain < 1f)
        {
            RL.Raylib.BeginBlendMode(RL.BlendMode.Multiplied);
            RL.Raylib.DrawRectangle(0, 0, w, h, GizmoRenderer.ToRl(new Color(gain, gain, gain)));
            RL.Raylib.EndBlendMode();
        }
        else if (gain > 1f)
        {
            // dst + dst * extra: brightens in proportion, as an exposure gain does.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.SetBlendFactors(0x0306, 1, 0x8006);
            RL.Raylib.BeginBlendMode(RL.BlendMode.Custom);
            float extra = Math.Min(1f, gain - 1f);
            RL.Raylib.DrawRectangle(0, 0, w, h, GizmoRenderer.ToRl(new Color(extra, extra, extra)));
            RL.Raylib.EndBlendMode();
        }
    }

    void Vignette(Vignette v, float weight, int w, int h)
    {
        // An Id of 0 means the program has not been made yet.
        if (_vignette.Id == 0) MakeVignette();
        RL.Raylib.SetShaderValue(_vignette, _color, v.color.ToVector4(), RL.ShaderUniformDataType.Vec4);
        // Only the intensity takes the weight, so a partial volume gives a fainter vignette of the
        // same shape.
        RL.Raylib.SetShaderValue(_vignette, _intensity, v.intensity * weight, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(_vignette, _smoothness, v.smoothness, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(_vignette, _aspect, w / (float)Math.Max(1, h), RL.ShaderUniformDataType.Float);
        RL.Raylib.BeginShaderMode(_vignette);
        // Stretching a whole one-texel texture over the window makes fragTexCoord run from 0 to 1,
        // which the shader measures its distance from the centre by.
        var white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        RL.Raylib.DrawTexturePro(white, new RL.Rectangle(0, 0, 1, 1), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f, RL.Color.White);
        RL.Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_vignette.Id != 0) RL.Raylib.UnloadShader(_vignette);
    }
}
