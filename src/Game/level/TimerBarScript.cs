namespace Roadschool.Game.Level;

/// <summary>
/// A bar under the countdown that drains as the level's time runs out, green while there is plenty, orange
/// then red near the end, so a child who cannot read numbers sees how much time is left.
/// </summary>
public class TimerBarScript : Component
{
    public Image? Fill;
    public Color Plenty = new(0.3f, 0.8f, 0.35f), Hurry = new(1f, 0.6f, 0.1f), Last = new(0.95f, 0.25f, 0.2f);

    [NonSerialized] LevelManagerScript? _level;
    [NonSerialized] int _full;

    protected override void Update()
    {
        if (!Fill) return;
        // Looked up until found, not every frame: a finished level stays what the bar shows.
        if (!_level)
        {
            _level = GameObject.FindObjectOfType<LevelManagerScript>();
            _full = _level ? Math.Max(1, _level!.LevelTimer) : 0;
        }
        if (!_level) return;
        float left = Share(_level!.LevelTimer, _full);
        Fill!.fillAmount = left;
        Fill.color = left > 0.5f ? Plenty : left > 0.2f ? Hurry : Last;
    }

    /// <summary>The share of the countdown left: <paramref name="seconds"/> of <paramref name="full"/>, held to 0..1.</summary>
    public static float Share(int seconds, int full) => full <= 0 ? 0f : Math.Clamp(seconds / (float)full, 0f, 1f);
}
