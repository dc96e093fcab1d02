using System.Globalization;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The teacher panel: teachers up to the stored index are open; a purchase opens the next one in order for
/// the price its button carries, and a choice stores the teacher and hands over to the next panel.
/// </summary>
public class TeacherMainMenuScript : Component
{
    const string UnlockedKey = ProgressKeys.TeacherUnlocked;

    public Text[] TeacherPriceText = [];
    public Button[] TeacherSelectButton = [];
    public GameObject[] LockScreen = [];
    public int[] priceOfTeacher = [];
    public int TeacherIndex;
    public GameObject? NotEnoughCoins;
    public GameObject? TeacherLocked;
    public GameObject? NextScene;

    protected override void Awake()
    {
        TeacherIndex = Prefs.GetInt(UnlockedKey);
        if (TeacherIndex < 0) return;
        Unlock(TeacherIndex);
    }

    /// <summary>Opens every teacher from the first up to <paramref name="last"/>, none past the last teacher.</summary>
    void Unlock(int last)
    {
        for (int i = 0; i <= last && i < TeacherPriceText.Length; i++)
        {
            if (TeacherPriceText[i] && i < priceOfTeacher.Length) TeacherPriceText[i].text = priceOfTeacher[i].ToString(CultureInfo.InvariantCulture);
            if (i < TeacherSelectButton.Length && TeacherSelectButton[i]) TeacherSelectButton[i].interactable = true;
            if (i < LockScreen.Length && LockScreen[i]) LockScreen[i].SetActive(false);
        }
    }

    public void SelectTeacher(int i)
    {
        Prefs.SetInt(ProgressKeys.TeacherSelected, i);
        Log.Error("Teacher Selected == " + i);
        if (NextScene) NextScene!.SetActive(true);
        GameObject.SetActive(false);
    }

    public void BuyCharactor(int a)
    {
        // A negative price from bad scene data would pay the child instead of charging.
        if (a < 0)
        {
            Log.Error($"Teacher price {a} is not a price; nothing bought.");
            return;
        }
        if (Prefs.GetInt(ProgressKeys.Candy) < a)
        {
            MenuNotices.Show(NotEnoughCoins, Transform);
            return;
        }
        // A negative stored index (hand-edited store) counts as only the first teacher open, so that a
        // purchase always opens a teacher for the candies it takes.
        int index = Math.Max(0, Prefs.GetInt(UnlockedKey));
        if (index >= TeacherPriceText.Length - 1) return;
        Prefs.SetInt(UnlockedKey, index + 1);
        TeacherIndex = index + 1;
        Unlock(index + 1);
        Jorv_CoinsManagerScript._instance.CoinValueChange(-a);
    }

    public void TeacherLockedCall() => MenuNotices.Show(TeacherLocked, Transform);

    public void DestroyObject(GameObject a) => Destroy(a);
}
