/*
 * Builds the scene as one new object named StartupScene.
 */
using Roadschool.Engine;

namespace Roadschool.Game.Scenes;

public static class StartupScene
{
    public static void Build(Scene scene)
    {
        new GameObject("StartupScene");
    }
}
