namespace Brivox.Trumvale;

/// <summary>The one-time invitation to the lucky spin, and the invitation to the premium one from a message.</summary>
public sealed class LuckySpinWelcomePopupController(AlphaGroup canvasGroup, bool premium) : AsyncBehaviour
{
    public const string PopupName = "LuckySpinWelcomePopup";
    public const string PremiumRedirect = "LuckySpinPremiumRedirectPopUp";

    private string Own => premium ? PremiumRedirect : PopupName;

    public void PlayNow() => Play().Forget();

    public void Close() => ScreenManager.HidePopup(Own);

    protected override void OnCreate()
    {
        base.OnCreate();
        canvasGroup.Alpha = 0;
        canvasGroup.TweenFade(1, premium ? 0.5f : 1);
        if (premium)
            return;
        canvasGroup.Node.LocalScale = new(0, 0, 1);
        canvasGroup.Node.TweenScale(1, 1).SetEase(Ease.OutElastic);
    }

    private async Task Play()
    {
        var chestId = premium ? "chest_spin_premium" : "chest_spin";
        if (LuckySpin.Chest(chestId) is not { } chest)
        {
            RewardTexts.Say("reward_popup.error.chest_spin_not_found.desc", "Lucky Spin not found! Try again later.");
            ContextManager.Store.LogErr("Couldn't find the lucky spin. Try again later.");
            return;
        }

        if (premium)
        {
            ContextManager.Main.LogInfo("[PopupNotification] Redirected to Lucky Spin Premium");
            var popup = (
                await ScreenManager.ShowPopup(LuckySpin.PremiumPopup, showDisableBG: false, fullScreen: true)
            )?.GetComponent<LuckySpinPremiumPopupController>();
            if (!IsAlive || popup is null)
                return;
            popup.InitSpin(chest);
            popup.SpinUpFadeAnimation();
        }
        else
        {
            var popup = (
                await ScreenManager.ShowPopup(LuckySpin.FreePopup, showDisableBG: false, fullScreen: true)
            )?.GetComponent<LuckySpinPopupController>();
            if (!IsAlive || popup is null)
                return;
            popup.InitSpin(chest, false).Forget();
        }
        Close();
    }
}
