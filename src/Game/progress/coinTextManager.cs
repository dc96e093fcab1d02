using System.Globalization;

namespace Roadschool.Game.Progress;

// The lower-case class name is the component's established name in the scenes.
#pragma warning disable CS8981
/// <summary>A candy label that follows the wallet's change event.</summary>
public class coinTextManager : Component
{
    public Text CoinText = null!;

    protected override void OnEnable()
    {
        CoinText = GetComponent<Text>()!;
        Jorv_CoinsManagerScript.CoinUpdate += UpdateCoinText;
    }

    protected override void OnDisable() => Jorv_CoinsManagerScript.CoinUpdate -= UpdateCoinText;

    public void UpdateCoinText(int a)
    {
        if (CoinText) CoinText.text = a.ToString(CultureInfo.InvariantCulture);
    }
}
