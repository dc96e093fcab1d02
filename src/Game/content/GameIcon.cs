namespace Roadschool.Game.Content;

/// <summary>The game's icon, drawn by the game itself: a red car on a road under a sky, with a gold star.</summary>
public static class GameIcon
{
    public static Texture2D Draw(int size = 256)
    {
        var p = new PictureCanvas(size, size, Color.Clear);
        float s = size / 256f;
        p.Fill(8 * s, 8 * s, 240 * s, 240 * s, Palette.Sky, 48 * s);
        p.Circle(196 * s, 62 * s, 26 * s, Palette.Yellow);
        p.Fill(8 * s, 150 * s, 240 * s, 98 * s, Palette.Grass, 48 * s);
        p.Fill(8 * s, 150 * s, 240 * s, 40 * s, Palette.Grass);
        p.Fill(8 * s, 178 * s, 240 * s, 44 * s, Palette.Asphalt);
        for (float x = 20; x < 240; x += 48) p.Fill(x * s, 197 * s, 26 * s, 6 * s, Palette.White, 3 * s);
        // The car: body, cabin with its window, wheels.
        p.Fill(58 * s, 100 * s, 84 * s, 46 * s, Palette.Red, 18 * s);
        p.Fill(40 * s, 128 * s, 150 * s, 46 * s, Palette.Red, 18 * s);
        p.Fill(74 * s, 110 * s, 56 * s, 24 * s, Palette.White, 8 * s);
        p.Circle(78 * s, 176 * s, 20 * s, Palette.Black);
        p.Circle(78 * s, 176 * s, 8 * s, Palette.Grey);
        p.Circle(156 * s, 176 * s, 20 * s, Palette.Black);
        p.Circle(156 * s, 176 * s, 8 * s, Palette.Grey);
        p.Star(66 * s, 56 * s, 30 * s, Palette.Gold);
        return p.ToTexture("Icon");
    }
}
