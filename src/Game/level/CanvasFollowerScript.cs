using System.Numerics;

namespace Roadschool.Game.Level;

/// <summary>
/// Places a user-interface object at its transform position, read as canvas units from the bottom left, so
/// that a transform tween moves it across the screen. Its parent fills the canvas.
/// </summary>
public class CanvasFollowerScript : Component
{
    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        var p = Transform.LocalPosition;
        rect.anchoredPosition = new Vector2(p.X, p.Y);
    }
}
