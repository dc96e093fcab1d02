using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Scenes.Pictures;

/// <summary>
/// The picture each button word carries, so that children who cannot read yet know the buttons: the menu
/// kit gives every button whose word is known here its icon, in every scene.
/// </summary>
public static class ButtonIcons
{
    /// <summary>The icon for a button's word (any case; "Buy 300" is a purchase), or null for a word without one.</summary>
    public static Texture2D? For(string label)
    {
        var word = label.Trim().ToLowerInvariant();
        if (word.StartsWith("buy", StringComparison.Ordinal)) return MenuPictures.Candy;
        // A language, written in its own words, and the settings page of languages: a speech bubble, never a flag.
        if (Languages.Find(label) == null && Array.Exists(Languages.All, l => string.Equals(l.OwnName, label.Trim(), StringComparison.OrdinalIgnoreCase)))
            return MenuPictures.Speech;
        return word switch
        {
            "home" or "main menu" => MenuPictures.Home,
            "back" or "<" => MenuPictures.ArrowLeft,
            ">" => MenuPictures.Arrow,
            "settings" => MenuPictures.Gear,
            "choose" or "ok" or "done" => MenuPictures.Check,
            "next level" => MenuPictures.Next,
            "play again" or "try again" or "start again" => MenuPictures.Again,
            "keep driving" or "let's go!" or "let's drive!" or "play and learn" => MenuPictures.Play,
            "quit" => MenuPictures.Door,
            "close" or "no" => MenuPictures.Cross,
            "yes" => MenuPictures.Check,
            "ii" or "pause" => MenuPictures.Pause,
            "flip" => MenuPictures.Flip,
            "hold" => MenuPictures.Hand,
            "tap" or "tap!" => MenuPictures.Tap,
            "zoom" => MenuPictures.Bolt,
            "go" => MenuPictures.ArrowUp,
            "stop" or "brake" => MenuPictures.Octagon,
            "reset" => MenuPictures.Again,
            "normal" => MenuPictures.Check,
            "drift" => MenuPictures.Flip,
            "grip" => MenuPictures.Hand,
            "fwd" or "forward" => MenuPictures.Arrow,
            "lean back" => MenuPictures.Flip,
            "lean fwd" => MenuPictures.Again,
            "checkpoint" => MenuPictures.Flag,
            "first level" => MenuPictures.Play,
            "test track" => MenuPictures.Flag,
            "motorbikes" or "bikes" or "bikes 2" => MenuPictures.Bike,
            "big loop" => MenuPictures.Loop,
            "graphics" => MenuPictures.Star,
            "sound" => MenuPictures.Speaker,
            "language" => MenuPictures.Speech,
            "play" => MenuPictures.Hand,
            "controls" => MenuPictures.Gamepad,
            "grown-ups" or "grown-ups' corner" => MenuPictures.Heart,
            "bye-bye" => MenuPictures.Cross,
            "clear" => MenuPictures.ArrowLeft,
            "change limit" or "reset progress" or "yes, reset" => MenuPictures.Again,
            "lift for today" => MenuPictures.Check,
            "export" => MenuPictures.Arrow,
            _ => null,
        };
    }

    /// <summary>Whether the word is only a symbol ("II", "&lt;", "&gt;"), which the icon replaces.</summary>
    public static bool IconOnly(string label) => label.Trim() is "II" or "<" or ">";
}
