namespace Brivox.Trumvale;

/// <summary>The one-time invitation to the lucky spin.</summary>
public sealed class LuckySpinWelcomePopupController(AlphaGroup canvasGroup) : AsyncBehaviour, IPopup
{
    public const string PopupName = "LuckySpinWelcomePopup";

    static string IPopup.PopupName => PopupName;

    public void PlayNow() => Play().Forget();

    public void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnCreate()
    {
        base.OnCreate();
        canvasGroup.Alpha = 0;
        canvasGroup.Node.LocalScale = new(0, 0, 1);
        canvasGroup.TweenFade(1, 1);
        canvasGroup.Node.TweenScale(1, 1).SetEase(Ease.OutElastic);
    }

    private async Task Play()
    {
        if (
            LuckySpin.ChestOrSay("chest_spin", "reward_popup.error.chest_spin_not_found.desc", ContextManager.Store)
            is not { } chest
        )
            return;

        var popup = (await ScreenManager.ShowPopup<LuckySpinPopupController>(showDisableBG: false, fullScreen: true));
        if (!IsAlive || popup is null)
            return;
        popup.InitSpin(chest, false).Forget();
        Close();
    }
}
