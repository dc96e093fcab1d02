/*
 * Two indices drive the panel: the vehicle stored as selected when it opened, and the one on
 * display. Opening sets both from the store and copies each vehicle's price and state into its
 * entry. Browsing then moves only the display index, and buying or selecting acts on that index.
 * Entries count from 0, but their price and state are stored under numbers from 1, so entry 0 is
 * vehicle 1.
 */
using System.Globalization;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The vehicle panel: browses the vehicles on display, buys the one shown when the candies suffice, and
/// selects an owned one. Prices and owned states are refilled from the store each time the panel shows.
/// </summary>
public class VehicleShopMainMenuScript : Component
{
    public BirdObjects[] BirdObjects = [];
    public GameObject? SelectButton;
    public GameObject? BuyButton;
    public GameObject? NotEnoughStarDialog;
    public Text? BirdPriceText;
    public int selectedBird;
    public int StateOfBirdCounter;
    public GameObject? NextScene;
    public Button? LeftButton;
    public Button? RightButton;

    protected override void OnEnable()
    {
        foreach (var entry in BirdObjects) SetActive(entry.BirdObject, false);
        Jorv_CoinsManagerScript._instance.UpdateAllCoinText();
        // Vehicle 1 is written as owned before the loop below reads the states, so the refill
        // already sees it.
        Jorv_GameConstants.setBirdsStats(1, "1");
        if (BirdObjects.Length == 0) return;
        selectedBird = StateOfBirdCounter = StoredIndex.Checked(Jorv_GameConstants.getBirdSelect(), "vehicle", BirdObjects.Length);
        for (int j = 0; j < BirdObjects.Length; j++)
        {
            var stats = Jorv_GameConstants.getBirdsStats(j + 1);
            // Only a complete pair of price and state is taken over; with any other count the
            // entry keeps what it holds.
            if (stats.Count == 2) BirdObjects[j].setCashAndState(stats[0], stats[1]);
        }
        SetActive(BirdObjects[selectedBird].BirdObject, true);
        bool owned = IsOwned(StateOfBirdCounter);
        SetActive(SelectButton, owned);
        SetActive(BuyButton, !owned);
    }

    public void LeftButtonFun() => Browse(-1);

    public void RightButtonFun() => Browse(1);

    void Browse(int step)
    {
        int count = BirdObjects.Length;
        if (count == 0) return;
        SetActive(BirdObjects[StateOfBirdCounter].BirdObject, false);
        // Adding the count keeps the index in range when stepping left, as % can give a negative
        // result: with 4 vehicles, left from 0 gives (-1 + 4) % 4 = 3, and right from 3 gives 0.
        StateOfBirdCounter = ((StateOfBirdCounter + step) % count + count) % count;
        // This must come before the new entry is shown, or browsing back to the selected vehicle
        // would hide it again.
        SetActive(BirdObjects[selectedBird].BirdObject, false);
        var entry = BirdObjects[StateOfBirdCounter];
        SetActive(entry.BirdObject, true);
        bool owned = IsOwned(StateOfBirdCounter);
        SetActive(PricePanel, !owned);
        if (!owned && BirdPriceText) BirdPriceText!.text = entry.getCash();
        SetActive(SelectButton, owned);
        SetActive(BuyButton, !owned);
    }

    public void SelectBird()
    {
        // The choice is stored counting from 0, unlike the vehicle number used for price and
        // state.
        Jorv_GameConstants.setBirdSelect(StateOfBirdCounter);
        SetActive(NextScene, true);
        GameObject.SetActive(false);
    }

    public void BuyBird()
    {
        if (BirdObjects.Length == 0) return;
        var entry = BirdObjects[StateOfBirdCounter];
        var wallet = Jorv_CoinsManagerScript._instance;
        int balance = wallet.GetCoin();
        // The price is stored text; one that is not a whole number of candies buys nothing rather than
        // giving the vehicle away.
        if (!int.TryParse(entry.getCash(), NumberStyles.None, CultureInfo.InvariantCulture, out int price))
        {
            Log.Error($"Vehicle {StateOfBirdCounter + 1} has the price '{entry.getCash()}', which is not a number of candies; not sold.");
            return;
        }
        // NumberStyles.None accepts digits only, so a price such as "-5" never gets here; a
        // balance equal to the price is enough.
        if (balance < price)
        {
            MenuNotices.Show(NotEnoughStarDialog, NotEnoughStarDialog ? NotEnoughStarDialog!.Transform.Parent : null);
            return;
        }
        Jorv_GameConstants.setBirdsStats(StateOfBirdCounter + 1, "1");
        wallet.CoinValueChange(-price);
        // The entry is updated along with the store because IsOwned reads the entry, which is
        // otherwise refilled only when the panel opens.
        entry.StateOfObjSet("1");
        SetActive(SelectButton, true);
        SetActive(BuyButton, false);
        SetActive(PricePanel, false);
        wallet.UpdateAllCoinText();
    }

    public void DestroyObject(GameObject obbj) => Destroy(obbj);

    /// <summary>The panel that holds the price label.</summary>
    GameObject? PricePanel => BirdPriceText && BirdPriceText!.Transform.Parent != null ? BirdPriceText.Transform.Parent!.GameObject : null;

    bool IsOwned(int entry) => BirdObjects[entry].StateOfBird() == "1";

    static void SetActive(GameObject? g, bool on)
    {
        if (g) g!.SetActive(on);
    }
}
