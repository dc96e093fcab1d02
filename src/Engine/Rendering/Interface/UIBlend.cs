using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// How the interface lays its pixels over what is there. Colour is weighted by its cover and covers add up, so
/// that a picture drawn like this over nothing holds premultiplied colour, and lands on the screen as its draws
/// would have; on the screen itself the colour comes out as with raylib's own blending.
/// </summary>
internal static class UIBlend
{
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    /// <summary>Colour that is not premultiplied: shapes, text and pictures.</summary>
    public static void Straight()
    {
        RL.Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
    }

    /// <summary>Colour already weighted by its cover: the pictures the interface drew of itself.</summary>
    public static void Premultiplied() => RL.Raylib.BeginBlendMode(RL.BlendMode.AlphaPremultiply);

    /// <summary>Back to raylib's own blending, for whatever draws after the interface.</summary>
    public static void End() => RL.Raylib.EndBlendMode();
}
