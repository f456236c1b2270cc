using System.Globalization;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>One item of the shop: which "shopItem-" key it sets, its price and the tag that shows the price.</summary>
public sealed class ShopItemProperties : Behaviour
{
    public int itemIndex = 1;
    public int itemPrice;
    public GameObject? priceTag;

    public override void Awake()
    {
        var text = priceTag?.GetComponent<TextMesh>();
        if (text != null) text.Text = "$" + itemPrice.ToString(CultureInfo.InvariantCulture);
    }
}
