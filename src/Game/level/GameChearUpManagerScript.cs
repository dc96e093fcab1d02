using System.Collections;

namespace Roadschool.Game.Level;

/// <summary>Shows one of several encouraging images and has the teacher say its text.</summary>
public class GameChearUpManagerScript : Component
{
    public static GameChearUpManagerScript _instance = null!;
    public GameObject[] TextImages = [];
    public string[] TextImagesString = [];
    public GameObject temp = null!;
    public int a;

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
    }

    public void CreateChearUP() => StartCoroutine(CreateChearUp());

    public IEnumerator CreateChearUp()
    {
        yield return new WaitForSeconds(0.7f);
        if (TextImages.Length == 0)
        {
            Log.Error($"Cheer-up manager '{Name}' has no images");
            yield break;
        }
        a = Rand.Range(0, TextImages.Length);
        var image = TextImages[a];
        temp = Instantiate(image, image.Transform.Position, image.Transform.Rotation, Transform.Parent);
        temp.SetActive(true);
        if (a < TextImagesString.Length) Jorv_TextToSpeechManager.instanceText.SpeakText(TextImagesString[a]);
    }
}
