using Roadschool.Engine;

namespace Roadschool.Game.Scenes;

/// <summary>A scene still to be built: it names itself in the log and waits.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene, string title)
    {
        new GameObject(title);
        Log.Info($"{title}: this course is still being built.");
    }
}
