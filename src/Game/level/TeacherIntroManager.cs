using System.Collections;
using System.Collections.Concurrent;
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

    static readonly WaitForSeconds OneSecond = new(1f), HalfSecond = new(0.5f);

    IEnumerator Introduction()
    {
        yield return OneSecond;
        Jorv_TextToSpeechManager.instanceText.SpeakText(Dialog);
        if (DialogText) DialogText.text = "";
        yield return HalfSecond;
        StartCoroutine(TypeDialog());
        yield return OneSecond;
        if (skipButton) skipButton.SetActive(true);
    }

    // A wait this short ends at the next frame: one character a frame.
    static readonly WaitForSeconds CharacterPause = new(0.0005f);

    // A chapter's introduction is typed again at each of its levels: the texts shown while typing it are kept
    // from the first time, so typing it again makes no new strings.
    // Every runtime's levels share them: read and filled from any thread, each entry written whole.
    static readonly ConcurrentDictionary<string, string?[]> Typed = new();

    IEnumerator TypeDialog()
    {
        string t = Dialog;
        var shown = Typed.GetOrAdd(t, static t => new string?[t.Length]);
        for (int i = 0; i < t.Length; i++)
        {
            yield return CharacterPause;
            if (!DialogText) continue;
            var now = DialogText.text;
            // The kept text is the one that adding the character would make only while the label shows the start of the dialog.
            bool typedSoFar = now.Length == i && t.AsSpan(0, i).SequenceEqual(now);
            DialogText.text = typedSoFar ? shown[i] ??= t[..(i + 1)] : now + t[i];
        }
    }

    /// <summary>The chosen chapter's introduction, which this panel speaks and types: an entry may be a text key, said in the child's language.</summary>
    public string Dialog => chapterSelected < LevelDialog.Length ? Content.GameText.Resolve(LevelDialog[chapterSelected]) : "";

    public void StartLevel()
    {
        foreach (var g in ActivateObjects) if (g) g.SetActive(true);
        foreach (var g in DeActivateObjects) if (g) g.SetActive(false);
        GameObject.SetActive(false);
        Jorv_TextToSpeechManager.instanceText.Silence();
    }
}
