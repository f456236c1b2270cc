/*
 * Fills a coin pack's two text labels at start from its own fields; the coins a tap adds come from
 * MoneyController.PackAmount, by object name, so the two must be kept in step.
 */
using System.Globalization;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>The labels of one coin pack: its coin count and its shown price.</summary>
public sealed class CoinpackProperties : Behaviour
{
    public int itemValue;
    public float itemPrice;
    public GameObject? nameGo;
    public GameObject? priceGo;
    public int itemIndex;

    public override void Start()
    {
        var name = nameGo?.GetComponent<TextMesh>();
        if (name != null) name.Text = itemValue.ToString(CultureInfo.InvariantCulture) + " Coins";
        var price = priceGo?.GetComponent<TextMesh>();
        // The invariant culture keeps a point as decimal mark everywhere: 2.5 reads "Buy for
        // $2.5".
        if (price != null) price.Text = "Buy for $" + itemPrice.ToString(CultureInfo.InvariantCulture);
    }
}
