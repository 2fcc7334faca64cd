namespace Brivox.Trumvale;

/// <summary>Shows the signed-in player on a card whenever it appears, in the form that suits the toolbar's style.</summary>
// The toolbar's style changes only in a callback of its slide, whose frames go on after it.
[SaysWhenDue]
internal sealed class OwnCardPresenter(ProfileCompleteController card) : Component
{
    private string? _style;

    protected override void OnEnable()
    {
        _style = null;
        card.SetIsCollecting(false);
        card.SetProfile(AccountManager.Required.UserId).Forget();
    }

    protected override void OnUpdate()
    {
        if (_style == ToolbarController.Required.ToolbarConfig)
            return;

        _style = ToolbarController.Required.ToolbarConfig;
        if (_style == ToolbarStyles.WalletSlim)
            card.ShowSmallVersion();
        else
            card.ShowFullVersion();
    }
}
