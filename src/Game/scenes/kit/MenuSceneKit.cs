using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Pictures;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// Builds the menus' widgets in one friendly style: big rounded buttons with a drop shadow and outlined
/// labels, cards and titles. Positions are canvas units from the parent's centre (y up) unless stated.
/// </summary>
public static class MenuSceneKit
{
    public static readonly Color Ink = Color.FromHex(0x2A2A55);
    // Opaque: nothing behind a card shows through its words.
    public static readonly Color CardColor = new(1f, 0.98f, 0.93f, 1f);
    public static readonly Color Shade = new(0.1f, 0.1f, 0.25f, 0.55f);

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        Roadschool.Game.Menus.CanvasFitScript.Fit(canvas);
        go.AddComponent<Roadschool.Game.Menus.CanvasFitScript>();
        return go;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        return go;
    }

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float corner = 0f, Texture2D? texture = null)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        image.texture = texture;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-parent image; it catches the pointer so that what lies under it cannot be pressed.</summary>
    public static Image Backdrop(Transform parent, string name, Color color, Texture2D? texture = null)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.color = color;
        image.texture = texture;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(parent, name, position, size).AddComponent<Text>();
        Roadschool.Game.Menus.LocalizedLabel.Attach(label, text);
        label.fontSize = fontSize;
        label.bestFit = true;
        label.minFontSize = fontSize * 0.5f;
        label.color = color ?? Ink;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A white label with a dark outline, readable on any colour.</summary>
    public static Text BoldLabel(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Label(parent, name, text, position, size, fontSize, Color.White);
        label.outlineColor = new Color(0.1f, 0.1f, 0.3f, 0.85f);
        label.outlineWidth = Math.Max(1.5f, fontSize / 16f);
        return label;
    }

    /// <summary>A rounded card with a soft shadow; its children are laid out on the card.</summary>
    public static Transform Card(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var root = Node(parent, name, position, size).Transform;
        Box(root, "Shadow", new Vector2(0, -8), size, new Color(0.1f, 0.1f, 0.3f, 0.25f), 36f);
        var face = Box(root, "Face", Vector2.Zero, size, color ?? CardColor, 36f);
        face.raycastTarget = true;
        return face.Transform;
    }

    /// <summary>
    /// A big rounded button with a shadow and a label (a text key, or words as they are). The returned button's object is the face, under a
    /// holder that also carries the shadow; activate or deactivate the holder (<see cref="Holder"/>).
    /// </summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, Color color, float fontSize = 40f)
    {
        var holder = Node(parent, name, position, size).Transform;
        float corner = Math.Min(size.X, size.Y) * 0.3f;
        Box(holder, "Shadow", new Vector2(0, -7), size, Color.Lerp(color, Color.Black, 0.45f), corner);
        var face = Box(holder, "Face", Vector2.Zero, size, color, corner);
        face.raycastTarget = true;
        // A lighter band across the top makes the button look rounded and pressable.
        float shine = Math.Min(size.Y * 0.22f, 30f);
        Box(face.Transform, "Shine", new Vector2(0, size.Y * 0.5f - shine * 0.5f - 8f), new Vector2(size.X - corner * 1.2f, shine), new Color(1, 1, 1, 0.22f), shine * 0.5f);
        var button = face.GameObject.AddComponent<Button>();
        button.highlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.disabledColor = new Color(0.75f, 0.75f, 0.75f, 1f);
        Caption(face.Transform, text, size, fontSize);
        return button;
    }

    // The button's word with its icon: beside the word on a wide button, above it on a compact one, alone
    // where the word is only a symbol.
    static void Caption(Transform face, string text, Vector2 size, float fontSize)
    {
        if (text.Length == 0) return;
        var icon = ButtonIcons.For(GameText.English(text));
        if (icon == null)
        {
            BoldLabel(face, "Label", text, Vector2.Zero, size - new Vector2(24, 12), fontSize);
            return;
        }
        float small = Math.Min(size.X, size.Y);
        if (ButtonIcons.IconOnly(GameText.English(text)))
        {
            ShadedIcon(face, icon, Vector2.Zero, small * 0.62f);
            return;
        }
        if (size.X >= size.Y * 1.8f)
        {
            IconBeside(face, icon, text, size, fontSize);
            return;
        }
        ShadedIcon(face, icon, new Vector2(0, size.Y * 0.17f), small * 0.46f);
        BoldLabel(face, "Label", text, new Vector2(0, -size.Y * 0.27f), new Vector2(size.X - 16, size.Y * 0.36f), Math.Min(fontSize, size.Y * 0.3f));
    }

    /// <summary>The word on a wide button's face of <paramref name="size"/>, with <paramref name="icon"/> at its left; returns the word's label.</summary>
    public static Text IconBeside(Transform face, Texture2D icon, string text, Vector2 size, float fontSize)
    {
        float s = size.Y * 0.6f, pad = size.Y * 0.22f;
        float left = -size.X / 2 + pad + s;
        ShadedIcon(face, icon, new Vector2(left - s / 2, 0), s);
        float width = size.X / 2 - left - 12;
        return BoldLabel(face, "Label", text, new Vector2(left + 4 + width / 2, 0), new Vector2(width, size.Y - 12), fontSize);
    }

    static void ShadedIcon(Transform face, Texture2D icon, Vector2 at, float size)
    {
        Icon(face, "IconShadow", icon, at + new Vector2(2, -3), new Vector2(size), new Color(0.1f, 0.1f, 0.3f, 0.45f));
        Icon(face, "Icon", icon, at, new Vector2(size), Color.White);
    }

    /// <summary>The object to activate or deactivate for a button made by <see cref="Button"/>.</summary>
    public static GameObject Holder(Button button) => button.Transform.Parent!.GameObject;

    /// <summary>The pictures' look: the icon inherits the button's tint by drawing on its face.</summary>
    public static Image Icon(Transform parent, string name, Texture2D texture, Vector2 position, Vector2 size, Color color)
        => Box(parent, name, position, size, color, 0f, texture);

    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var node = Node(parent, name, position, size);
        // An invisible image lets the pointer find the slider.
        node.AddComponent<Image>().color = Color.Clear;
        var slider = node.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.fillColor = Palette.Orange;
        slider.trackColor = Color.FromHex(0xE4E0F0);
        return slider;
    }

    /// <summary>A labelled on/off switch: the box at the left of <paramref name="size"/>, the label beside it.</summary>
    public static Toggle Switch(Transform parent, string name, string label, Vector2 position, Vector2 size, bool isOn, float fontSize = 26f)
    {
        var node = Node(parent, name, position, size);
        // An invisible image lets the pointer find the switch anywhere along its label.
        node.AddComponent<Image>().color = Color.Clear;
        var toggle = node.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.checkColor = Palette.Green;
        toggle.highlightedColor = new Color(1.1f, 1.1f, 1.1f);
        float box = size.Y;
        Label(node.Transform, "Label", label, new Vector2(box / 2f + 6f, 0), new Vector2(size.X - box - 12f, size.Y), fontSize, alignment: TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>
    /// A notice template (hidden): a shaded screen with a card and an OK button. Pressing anywhere on it
    /// calls <paramref name="closer"/>'s DestroyObject on the notice, so each copy closes itself.
    /// </summary>
    public static GameObject Notice(Transform parent, string name, string title, string message, Component closer, Color accent)
    {
        var root = Fill(parent, name);
        var shade = Backdrop(root.Transform, "Shade", Shade).GameObject.AddComponent<Button>();
        // Only the pointer presses beside the card; the keys stay on its OK button.
        shade.navigable = false;
        shade.onClick.AddPersistentWithObject(closer, "DestroyObject", root);
        var card = Card(root.Transform, "NoticeCard", Vector2.Zero, new Vector2(700, 380));
        Label(card, "NoticeTitle", title, new Vector2(0, 115), new Vector2(620, 80), 56, accent);
        Label(card, "NoticeText", message, new Vector2(0, 10), new Vector2(620, 110), 36);
        var ok = AnswersEscape(Button(card, "OkButton", "menu.ok", new Vector2(0, -120), new Vector2(240, 90), Palette.Green, 46));
        ok.onClick.AddPersistentWithObject(closer, "DestroyObject", root);
        root.AddComponent<Roadschool.Game.Menus.MenuFocusScript>().FirstSelected = ok;
        // The teacher reads the notice out for children who cannot read yet.
        root.AddComponent<Roadschool.Game.Level.onenableTextToSpeechScript>().LetterString = title + " " + message;
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes Escape, gamepad B and back press <paramref name="button"/> while it is the last way out shown.</summary>
    public static Button AnswersEscape(Button button)
    {
        button.GameObject.AddComponent<Roadschool.Game.Menus.EscapeButtonScript>().Target = button;
        return button;
    }

    /// <summary>A back button at the top left.</summary>
    public static Button BackButton(Transform parent, string text = "menu.back")
    {
        var back = Button(parent, "BackButton", text, new Vector2(-520, 305), new Vector2(210, 80), Palette.Orange, 36);
        AtTop(Holder(back));
        return back;
    }

    /// <summary>A panel's title in the top bar.</summary>
    public static Text Title(Transform parent, string text)
    {
        var title = BoldLabel(parent, "Title", text, new Vector2(90, 305), new Vector2(480, 80), 54);
        AtTop(title.GameObject);
        return title;
    }

    /// <summary>
    /// Keeps an element placed from its full-screen parent's centre (for 720 units of height) at the same
    /// distance from the top edge, so the top bar stays at the top of a taller (portrait) window.
    /// </summary>
    public static GameObject AtTop(GameObject element) => AtEdge(element, 1f);

    /// <summary>As <see cref="AtTop"/>, for the bottom bar at the bottom edge.</summary>
    public static GameObject AtBottom(GameObject element) => AtEdge(element, 0f);

    static GameObject AtEdge(GameObject element, float edge)
    {
        var rt = element.GetComponent<RectTransform>()!;
        rt.Pin(new Vector2(rt.anchorMin.X, edge), rt.anchoredPosition - new Vector2(0, (edge - 0.5f) * 720f), rt.sizeDelta, rt.pivot);
        return element;
    }
}
