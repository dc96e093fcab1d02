using System.Collections;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// The teacher's introduction at the start of a level: speaks and types the chapter's introduction, then
/// offers the button that starts the play.
/// </summary>
public class TeacherIntroManager : Component
{
    public string[] LevelDialog = [];
    public GameObject[] ActivateObjects = [];
    public GameObject[] DeActivateObjects = [];
    public GameObject skipButton = null!;
    public Text DialogText = null!;
    public int chapterSelected;

    protected override void Start()
    {
        if (skipButton) skipButton.SetActive(false);
        chapterSelected = StoredIndex.Chapter(LevelDialog.Length);
        StartCoroutine(Introduction());
    }

    IEnumerator Introduction()
    {
        yield return new WaitForSeconds(1f);
        Jorv_TextToSpeechManager.instanceText.SpeakText(Dialog);
        if (DialogText) DialogText.text = "";
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(TypeDialog());
        yield return new WaitForSeconds(1f);
        if (skipButton) skipButton.SetActive(true);
    }

    // A wait this short ends at the next frame: one character a frame.
    static readonly WaitForSeconds CharacterPause = new(0.0005f);

    IEnumerator TypeDialog()
    {
        string t = Dialog;
        for (int i = 0; i < t.Length; i++)
        {
            yield return CharacterPause;
            if (DialogText) DialogText.text += t[i];
        }
    }

    string Dialog => chapterSelected < LevelDialog.Length ? LevelDialog[chapterSelected] : "";

    public void StartLevel()
    {
        foreach (var g in ActivateObjects) if (g) g.SetActive(true);
        foreach (var g in DeActivateObjects) if (g) g.SetActive(false);
        GameObject.SetActive(false);
        Jorv_TextToSpeechManager.instanceText.Silence();
    }
}
