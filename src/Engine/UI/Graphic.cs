namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>A visible user-interface element with a colour; <see cref="raycastTarget"/> elements catch the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The element's colour (multiplied into a texture). Default white.</summary>
    public Color color = Color.White;
    /// <summary>Whether the element catches the pointer. Default true (text: false).</summary>
    public bool raycastTarget = true;

    /// <summary>Tint from a widget's state look (hover, press, disabled), multiplied into the colour.</summary>
    [NonSerialized] internal Color tint = Color.White;

    /// <summary>The colour as drawn: <see cref="color"/> times the widget's state tint.</summary>
    public Color DrawColor => color * tint;

    /// <summary>Where the element lies on the screen now.</summary>
    public UIPlacement Placement => UILayout.Place(Transform);

    internal abstract void Draw(IUIPainter painter, in UIPlacement placement);
}
