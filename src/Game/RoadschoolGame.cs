using Roadschool.Game.Ai;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game;

/// <summary>The game as the engine runs it: its layers, scenes, sounds and start-up options.</summary>
public static class RoadschoolGame
{
    /// <param name="autopilot">Lets the demo driver play the learning level.</param>
    /// <param name="registerScenes">Registers the scenes; the game's own by default (tests pass fixtures).</param>
    public static GameDefinition Define(bool autopilot = false, Action? registerScenes = null) => new()
    {
        DefineLayers = GameLayers.Define,
        RegisterScenes = registerScenes ?? SceneRegistry.RegisterAll,
        PrepareSounds = GameSounds.Prepare,
        Start = () =>
        {
            DemoDriver.Enabled = autopilot;
            SystemNotice.Words = GameText.FromEnglish;
            GraphicsQualitySetting.Apply();
            AccessibilitySettings.Apply();
        },
    };
}
