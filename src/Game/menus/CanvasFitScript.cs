namespace Roadschool.Game.Menus;

/// <summary>
/// Keeps the whole 1280x720 menu layout on screen at any window shape: a narrower window scales the
/// canvas by its width, a wider one by its height.
/// </summary>
public class CanvasFitScript : Component
{
    protected override void Update()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) Fit(canvas);
    }

    /// <summary>Fits the canvas to the window now (scene builders call it before placing things by the layout).</summary>
    public static void Fit(Canvas canvas)
    {
        float reference = canvas.referenceResolution.X / canvas.referenceResolution.Y;
        canvas.matchWidthOrHeight = Screen.Width < Screen.Height * reference ? 0f : 1f;
    }
}
