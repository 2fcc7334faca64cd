namespace Brivox.Controllers;

/// <summary>The click throttle alone, for a button that does not carry the app button.</summary>
public sealed class BtnPreventClick : ClickThrottle
{
    public override void OnClickButton() => PreventClick();
}
