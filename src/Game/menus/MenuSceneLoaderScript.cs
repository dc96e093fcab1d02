namespace Roadschool.Game.Menus;

/// <summary>
/// Offers a scene change by build index to the buttons of the start-up screen and the menus: behind the scene's
/// loading screen when it has one (the next scene is then made ready over a few frames), else at once.
/// </summary>
public class MenuSceneLoaderScript : Component
{
    /// <summary>The loading-screen panel, carrying a <see cref="LoadingScreenAsyncScript"/>; none loads at once.</summary>
    public GameObject? loadingScreen;

    public void LoadScene(int buildIndex)
    {
        var screen = loadingScreen ? loadingScreen!.GetComponent<LoadingScreenAsyncScript>() : null;
        if (screen == null)
        {
            SceneManager.LoadScene(buildIndex);
            return;
        }
        screen.SceneIndex = buildIndex;
        loadingScreen!.SetActive(true);
    }
}
