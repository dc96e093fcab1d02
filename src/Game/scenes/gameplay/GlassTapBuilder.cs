using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The glass chapter's tapping window: a big pane of glass tiles beside the road ahead of the start, and a
/// big tap button on the play interface. Each tap cracks the pane further, it mends itself while the child
/// stops, and once the cracks have spread far enough it bursts by itself.
/// </summary>
public static class GlassTapBuilder
{
    public const int GlassChapter = 2;
    const float ClipLength = 2f, BurstAt = 1.2f;
    const int Columns = 4, Rows = 3;
    const float Tile = 0.9f;

    /// <summary>Builds the pane under <paramref name="world"/> and the tap button on <paramref name="canvas"/>; returns the button's holder (hidden).</summary>
    public static GameObject Build(Transform world, Transform canvas)
    {
        var pane = new GameObject("TapGlass", world);
        pane.Transform.Position = new Vector3(-3.2f, 0f, 9f);
        pane.Transform.Rotation = Quat.Euler(0, -20, 0);
        Frame(pane.Transform);
        var tiles = new Transform[Columns * Rows];
        for (int i = 0; i < tiles.Length; i++)
        {
            var (c, r) = (i % Columns, i / Columns);
            var at = new Vector3((c - (Columns - 1) * 0.5f) * Tile, 0.6f + (r + 0.5f) * Tile, 0);
            tiles[i] = ModelBuilder.AddPart(pane.Transform, "Tile" + i, MeshCache.Box, Materials.Glass(Palette.GlassTints[i % Palette.GlassTints.Length], 0.45f),
                at, new Vector3(Tile - 0.04f, Tile - 0.04f, 0.08f)).Transform;
        }

        var button = Button(canvas, "GlassTapButton", "play.tap", Vector2.Zero, new Vector2(170, 170), Palette.Teal, 40);
        var holder = Holder(button);
        holder.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(115, 120), new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        // The touch-controls kit's button that the glass listens for; a click or a touch presses it.
        button.GameObject.AddComponent<TouchButton>().buttonName = "ButtonClick";
        button.navigable = false;
        holder.SetActive(false);

        var clip = new AnimationClip("Glass Break", ClipLength, WrapMode.ClampForever) { Sampler = Sampler(tiles) };
        clip.AddEvent(BurstAt, nameof(AnimationControlScript.Finsihed));
        clip.AddEvent(ClipLength, nameof(AnimationControlScript.AnimationFinished));
        clip.AddEvent(ClipLength, nameof(GlassTapDoneScript.GlassBroken));
        var player = pane.AddComponent<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        var control = pane.AddComponent<AnimationControlScript>();
        control.TimeIncrement = 0.1f;
        control.SlideBackDelay = 0.6f;
        pane.AddComponent<GlassTapDoneScript>().TapButton = holder;
        return holder;
    }

    static void Frame(Transform pane)
    {
        var wood = Materials.Lit(Palette.Brown, 0.2f);
        float w = Columns * Tile, top = 0.6f + Rows * Tile;
        foreach (int side in new[] { -1, 1 })
            ModelBuilder.AddPart(pane, "Post", MeshCache.Box, wood, new Vector3(side * (w / 2 + 0.1f), top / 2, 0), new Vector3(0.2f, top + 0.1f, 0.2f));
        ModelBuilder.AddPart(pane, "Sill", MeshCache.Box, wood, new Vector3(0, 0.55f, 0), new Vector3(w + 0.4f, 0.1f, 0.24f));
    }

    // Before the burst the tiles shiver apart a little as the cracks spread; after it they fly out and shrink away.
    static Action<GameObject, float, float> Sampler(Transform[] tiles)
    {
        var rest = tiles.Select(t => t.LocalPosition).ToArray();
        var random = new Random(7);
        var away = tiles.Select(_ => Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 0.8f, -0.6f - (float)random.NextDouble()))).ToArray();
        return (_, t, _) =>
        {
            float crack = Math.Clamp(t / BurstAt, 0f, 1f), burst = Math.Clamp((t - BurstAt) / (ClipLength - BurstAt), 0f, 1f);
            for (int i = 0; i < tiles.Length; i++)
            {
                var shiver = new Vector3(away[i].X, away[i].Y - 0.4f, 0) * (0.08f * crack);
                var fly = away[i] * (4f * burst) + new Vector3(0, -3f * burst * burst, 0);
                tiles[i].LocalPosition = rest[i] + shiver + fly;
                tiles[i].LocalRotation = Quat.Euler(crack * 6f * away[i].Y + burst * 200f * away[i].X, 0, crack * 8f * away[i].X);
                tiles[i].LocalScale = new Vector3(Tile - 0.04f, Tile - 0.04f, 0.08f) * (1f - burst);
            }
        };
    }
}
