using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The boost button of the learning game: round, above the pedals, ringed by a gauge that fills while
/// the child drives and glows when the boost is ready; pressing it boosts the chosen vehicle with a
/// vignette over the picture.
/// </summary>
public static class GameplayBoost
{
    public static readonly Vector2 Position = new(560, 40);
    const float ButtonSize = 118f, RingSize = 150f, GlowSize = 184f;
    static readonly Color GaugeColor = Color.FromHex(0x35D6FF);

    public static NitrosUiHandler Build(Transform pad, MobileControls controls, Jorv_BikeManagerScript holder)
    {
        var root = Node(pad, "BoostControl", Position, new Vector2(GlowSize, GlowSize)).Transform;
        var glow = Box(root, "ReadyGlow", Vector2.Zero, new Vector2(GlowSize, GlowSize), Palette.Yellow.WithAlpha(0.75f), GlowSize / 2);
        glow.GameObject.SetActive(false);
        Box(root, "GaugeBack", Vector2.Zero, new Vector2(RingSize, RingSize), new Color(0.1f, 0.1f, 0.3f, 0.55f), RingSize / 2);
        var gauge = Box(root, "Gauge", Vector2.Zero, new Vector2(RingSize, RingSize), GaugeColor, RingSize / 2);
        gauge.fillMethod = FillMethod.Radial360;
        gauge.fillAmount = 0f;

        var button = Button(root, "Boost", "play.zoom", Vector2.Zero, new Vector2(ButtonSize, ButtonSize), Palette.Purple, 34f);
        // Round, to sit inside its ring gauge.
        Holder(button).Transform.Find("Shadow")!.GameObject.GetComponent<Image>()!.cornerRadius = ButtonSize / 2;
        button.GetComponent<Image>()!.cornerRadius = ButtonSize / 2;
        button.Transform.Find("Shine")!.GameObject.SetActive(false);
        button.interactable = false;

        var handler = root.GameObject.AddComponent<NitrosUiHandler>();
        handler.Boost = [button];
        handler.Filler = [gauge];
        handler.ActivateObj = [glow.GameObject];
        button.onClick.AddPersistent(handler, nameof(NitrosUiHandler.StartDecreaseFiller));

        var volume = Vignette();
        foreach (var car in holder.Cars)
        {
            var nitro = car.GetComponent<nitroCarManagerScript>();
            if (nitro == null) continue;
            nitro.PPV = volume;
            nitro.MobControl = controls;
        }
        return handler;
    }

    /// <summary>The scene's post-processing volume; its vignette is off until a boost switches it on.</summary>
    static PostProcessVolume Vignette()
    {
        var volume = new GameObject("PostProcessing").AddComponent<PostProcessVolume>();
        var vignette = volume.profile.AddSettings<Vignette>();
        vignette.intensity = 0.62f;
        vignette.smoothness = 0.45f;
        vignette.color = Color.FromHex(0x0A1040);
        vignette.enabled = false;
        return volume;
    }
}
