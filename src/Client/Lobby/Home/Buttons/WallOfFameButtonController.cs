namespace Brivox.Trumvale;

/// <summary>The button of a feature that has been announced but is not open.</summary>
public sealed class WallOfFameButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    protected override void OnEnableButton() => DisableButton();
}
