namespace Brivox.Trumvale;

/// <summary>Explains what the shop sells.</summary>
public sealed class ShopInfoPopupController(Image darkBG, PopupFrame panel) : SlidingInfoPopup(darkBG, panel), IPopup
{
    public const string PopupName = "ShopInfoPopup";

    static string IPopup.PopupName => PopupName;
}
