/*
 * Builds the scene as one new object named MainMenuScene.
 */
using Roadschool.Engine;

namespace Roadschool.Game.Scenes;

public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        new GameObject("MainMenuScene");
    }
}
