namespace Brivox.Trumvale;

/// <summary>Explains the rules of the knockout challenges.</summary>
public sealed class KnockoutInfoPopupController(Image darkBG, PopupFrame panel) : SlidingInfoPopup(darkBG, panel)
{
    public const string PopupName = "KnockoutInfoPopup";
}
