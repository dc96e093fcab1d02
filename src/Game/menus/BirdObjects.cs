namespace Roadschool.Game.Menus;

/// <summary>One vehicle of the shop: its price and owned state as stored texts, and its display model.</summary>
[Serializable]
public class BirdObjects
{
    public string cash = "";
    public string state = "";
    public GameObject? BirdObject;

    public void setCashAndState(string cashh, string stste)
    {
        cash = cashh;
        state = stste;
    }

    public void StateOfObjSet(string statee) => state = statee;

    public string StateOfBird() => state;

    public string getCash() => cash;
}
