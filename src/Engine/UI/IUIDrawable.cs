namespace Roadschool.Engine.UI;

/// <summary>A user-interface component that draws itself in its rectangle (besides images and labels).</summary>
internal interface IUIDrawable
{
    void Draw(IUIPainter painter, in UIPlacement placement);
}
