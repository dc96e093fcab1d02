using Roadschool.Game.Scenes;

namespace Roadschool.Game.Menus;

// The lower-case class name is the component's established name in the scenes.
#pragma warning disable CS8981
/// <summary>Loads the gameplay scene at once, as soon as its object starts.</summary>
public class jumptonextscene : Component
{
    protected override void Start() => SceneManager.LoadScene(SceneRegistry.Gameplay);
}
