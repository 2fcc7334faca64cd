namespace Brivox.Trumvale;

/// <summary>Explains the rules of the knockout challenges.</summary>
public sealed class KnockoutInfoPopupController(Image darkBG, PopupFrame panel)
    : SlidingInfoPopup(darkBG, panel),
        IPopup
{
    public const string PopupName = "KnockoutInfoPopup";

    static string IPopup.PopupName => PopupName;
}
