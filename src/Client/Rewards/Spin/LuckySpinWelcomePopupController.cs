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

        if (await LuckySpinPopupController.Open(new() { Chest = chest }, CancellationToken) is null || !IsAlive)
            return;
        Close();
    }
}
