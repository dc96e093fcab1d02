/*
 * Builds the scene as one new object named GameplayScene.
 */
using Roadschool.Engine;

namespace Roadschool.Game.Scenes;

public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        new GameObject("GameplayScene");
    }
}
