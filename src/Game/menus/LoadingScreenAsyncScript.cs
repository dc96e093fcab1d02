using System.Collections;

namespace Roadschool.Game.Menus;

/// <summary>The loading screen: loads a scene in the background and fills its bar with the progress.</summary>
public class LoadingScreenAsyncScript : Component
{
    public int SceneIndex;
    public Image fillImage = null!;

    protected override void Start() => StartCoroutine(LoadAsynchronously(SceneIndex));

    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var operation = SceneManager.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            // The data is loaded at 0.9; the remaining step is activation, so 0.9 already shows a full bar.
            if (fillImage) fillImage.fillAmount = Mathf.Clamp01(operation.Progress / 0.9f);
            yield return null;
        }
    }
}
