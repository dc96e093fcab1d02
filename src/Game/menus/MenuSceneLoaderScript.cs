namespace Roadschool.Game.Menus;

/// <summary>Offers a scene change by build index to the buttons of the start-up screen and the menus.</summary>
public class MenuSceneLoaderScript : Component
{
    public void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);
}
