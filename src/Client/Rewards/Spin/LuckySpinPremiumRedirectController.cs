namespace Brivox.Trumvale;

/// <summary>The invitation to the premium spin that a server message leads to.</summary>
public sealed class LuckySpinPremiumRedirectController(AlphaGroup canvasGroup) : AsyncBehaviour, IPopup
{
    public const string PopupName = "LuckySpinPremiumRedirectPopUp";

    static string IPopup.PopupName => PopupName;

    public void PlayNow() => Play().Forget();

    public void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnCreate()
    {
        base.OnCreate();
        canvasGroup.Alpha = 0;
        canvasGroup.TweenFade(1, 0.5f);
    }

    private async Task Play()
    {
        if (
            LuckySpin.ChestOrSay(
                "chest_spin_premium",
                "reward_popup.error.chest_spin_not_found.desc",
                ContextManager.Store
            )
            is not { } chest
        )
            return;

        ContextManager.Main.LogInfo("[PopupNotification] Redirected to Lucky Spin Premium");
        if (await LuckySpinPremiumPopupController.Open(new() { Chest = chest }, CancellationToken) is not { } popup)
            return;
        popup.SpinUpFadeAnimation();
        Close();
    }
}
