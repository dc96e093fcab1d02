/*
 * Checks how the stored graphics number becomes Graphics.Quality and how the settings button
 * changes it. The first test writes the number itself and calls Apply, while the second loads the
 * startup scene and presses the real button. Stored 1 means low, 2 means high, and 0 is written
 * for automatic.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

public class GraphicsQualitySettingTests
{
    [Theory]
    [InlineData(null, GraphicsQuality.Automatic)] // nothing stored yet
    [InlineData(1, GraphicsQuality.Low)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.Automatic)] // a value no version writes
    [InlineData(-1, GraphicsQuality.Automatic)]
    public void The_stored_choice_is_read_and_anything_unknown_counts_as_automatic(int? stored, GraphicsQuality expected)
    {
        using var h = new HeadlessRuntime();
        // Null skips the write, so Apply meets a store without the key.
        if (stored is int v) Prefs.SetInt(ProgressKeys.GraphicsQuality, v);
        GraphicsQualitySetting.Apply();
        Assert.Equal(expected, Graphics.Quality);
    }

    [Fact]
    public void The_settings_button_steps_through_the_choices_and_stores_each()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        var panel = GameObject.FindObjectOfType<SettingsPanelScript>(includeInactive: true)!;
        panel.GameObject.SetActive(true);
        Assert.Equal("Graphics: Auto (High)", panel.GraphicsLabel!.text);
        var button = panel.GameObject.Transform.FindDeep("GraphicsQuality")!.GameObject.GetComponentInChildren<Button>()!;
        // From automatic, three presses go once round: 1, 2, then back to 0 with the label the
        // panel opened on.
        string[] labels = ["Graphics: Low", "Graphics: High", "Graphics: Auto (High)"];
        int[] stored = [1, 2, 0];
        for (int i = 0; i < labels.Length; i++)
        {
            button.onClick.Invoke();
            Assert.Equal(labels[i], panel.GraphicsLabel.text);
            Assert.Equal(stored[i], Prefs.GetInt(ProgressKeys.GraphicsQuality));
        }
    }
}
