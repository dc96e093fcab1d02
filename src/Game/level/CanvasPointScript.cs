using System.Numerics;

namespace Roadschool.Game.Level;

/// <summary>
/// Keeps a user-interface object's transform position at its rectangle's pivot in canvas units, so that
/// code moving things by transform positions (the flying candy) can aim at it.
/// </summary>
public class CanvasPointScript : Component
{
    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var p = Vector2.Transform(Vector2.Zero, UILayout.Place(Transform).ToCanvas);
        Transform.Position = new Vector3(p, 0f);
    }
}
