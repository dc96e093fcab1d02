/*
 * Paints a menu's background and the game's name as children of the canvas it is given. The two
 * public methods don't depend on each other: Sky lays its shapes down from back to front and calls
 * Cloud for each cloud, while Title places one label per letter at the centres LetterCentres works
 * out. Nothing is remembered between calls, and neither method looks for an earlier set of nodes.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>The menus' painted backdrop: a sky with sun and clouds over green hills, and the game's title.</summary>
public static class MenuScenery
{
    public static void Sky(Transform canvas)
    {
        var sky = Backdrop(canvas, "Sky", Color.White, MenuPictures.Gradient("MenuSky", Color.FromHex(0xBDEBFF), Color.FromHex(0x4FB3F0)));
        sky.raycastTarget = false;
        var t = sky.Transform;
        Box(t, "Sun", new Vector2(520, 250), new Vector2(150, 150), Palette.Yellow, 75);
        Cloud(t, new Vector2(-470, 230), 1f);
        Cloud(t, new Vector2(300, 300), 0.7f);
        Cloud(t, new Vector2(-120, 320), 0.55f);
        Icon(t, "HillBack", MenuPictures.Disc, new Vector2(-400, -420), new Vector2(1300, 520), Palette.DarkGrass);
        Icon(t, "HillFront", MenuPictures.Disc, new Vector2(450, -450), new Vector2(1400, 520), Palette.Grass);
        Box(t, "Road", new Vector2(0, -345), new Vector2(1400, 70), Palette.Asphalt, 0);
        // Dashes 90 long start 180 apart, which leaves gaps of 90. Their centres run from -630 to
        // 630, so the row is centred on the road and stays inside its 1400 width.
        for (int i = 0; i < 8; i++)
            Box(t, "RoadLine" + i, new Vector2(-630 + i * 180, -345), new Vector2(90, 10), Palette.White, 5);
    }

    static void Cloud(Transform parent, Vector2 at, float scale)
    {
        var white = new Color(1, 1, 1, 0.92f);
        // Offsets, sizes and corner values all take the scale, so a cloud keeps its shape: at 0.55
        // this box is 121 by 38.5 with a corner value of 19.25.
        Box(parent, "Cloud", at, new Vector2(220, 70) * scale, white, 35 * scale);
        Box(parent, "CloudTop", at + new Vector2(-20, 30) * scale, new Vector2(110, 90) * scale, white, 45 * scale);
        Box(parent, "CloudTop2", at + new Vector2(45, 22) * scale, new Vector2(80, 70) * scale, white, 35 * scale);
    }

    /// <summary>"Roadschool" in bright letters, each its own colour, with a tagline.</summary>
    public static void Title(Transform canvas, Vector2 at)
    {
        var title = Node(canvas, "Title", at, new Vector2(900, 200)).Transform;
        const string word = "Roadschool";
        const float letter = 78;
        var centres = LetterCentres(word, letter);
        for (int i = 0; i < word.Length; i++)
        {
            var l = BoldLabel(title, "Letter" + word[i], word[i].ToString(), new Vector2(centres[i], 30), new Vector2(letter + 10, 130), 120);
            // Neighbouring letters are three palette entries apart, wrapping at the end. The
            // palette needs at least one entry, or the remainder divides by zero.
            l.color = Palette.Bright[(i * 3) % Palette.Bright.Length];
            l.outlineWidth = 6;
            l.Transform.LocalEulerAngles = new Vector3(0, 0, (i % 2 == 0 ? 1 : -1) * 4);
        }
        BoldLabel(title, "Tagline", "start.tagline", new Vector2(0, -70), new Vector2(800, 60), 44);
    }

    // Each letter stands in a cell of its own width, so a narrow "l" sits as close to its neighbour as a wide "o" does.
    static float[] LetterCentres(string word, float letter)
    {
        static float Width(char c) => c is 'l' or 'i' or 'I' or 'j' or 't' ? 0.6f : 1f;
        var centres = new float[word.Length];
        float x = 0;
        for (int i = 0; i < word.Length; i++)
        {
            centres[i] = x + Width(word[i]) * letter * 0.5f;
            x += Width(word[i]) * letter;
        }
        // x now holds the full width, and taking off half of it centres the word on zero.
        // "Roadschool" is nine cells of 78 and one of 46.8, 748.8 in all, so "R" lands at -335.4
        // and "l" at 351.
        for (int i = 0; i < word.Length; i++) centres[i] -= x * 0.5f;
        return centres;
    }
}
