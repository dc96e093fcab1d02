namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>A visible user-interface element with a colour; <see cref="raycastTarget"/> elements catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Tint from a widget's state look (hover, press, disabled), multiplied into the colour.</summary>
    [NonSerialized] internal Color tint = Color.White;

    public Color DrawColor => color * tint;

    public UIPlacement Placement => UILayout.Place(Transform);

    internal abstract void Draw(IUIPainter painter, in UIPlacement placement);
}
