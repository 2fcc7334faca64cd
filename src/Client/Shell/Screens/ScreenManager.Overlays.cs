namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private const float LoadingDelaySeconds = 1.5f;

    private bool _forcedLoading;
    private bool _hideLoadingCalled;

    public event Action? LoadingChanged;

    public static bool IsLoading => Instance?._parts.LoadingScreen.ActiveSelf == true;

    public Node PreventClickObj => _parts.ClickBlocker;

    public bool IsToastShowed => _parts.Toast.CurrentState == ToastMessageController.ToastState.Running;

    public static void ShowPreventClick() => Instance?.PreventClickObj.SetActive(true);

    public static void HidePreventClick() => Instance?.PreventClickObj.SetActive(false);

    /// <summary>Shows the loading overlay unless it is hidden again soon. A forced one shows at once and outlasts scenes.</summary>
    public static void ShowLoading(string? text = "", bool force = false)
    {
        if (Instance is not { } manager)
            return;
        manager._forcedLoading = force;
        manager.ShowLoadingRoutine(text, force ? 0 : LoadingDelaySeconds).Forget();
    }

    public static void HideLoading(bool force = false)
    {
        if (Instance is not { } manager || (manager._forcedLoading && !force))
            return;

        manager._parts.LoadingScreen.SetActive(false);
        manager._hideLoadingCalled = true;
        manager._forcedLoading = false;
        manager.ShowDisableFrontBG(false);
        ReportUI("loading", "loading", "hide", $"Text: {manager._parts.LoadingText.Text}");
        manager.LoadingChanged?.Invoke();
    }

    public void ShowToast(
        string message,
        ToastMessageController.Position position = default,
        ToastMessageController.IconMode iconMode = default,
        ToastMessageController.ToastColor toastColor = default,
        bool iconEnabled = true,
        bool wifiToast = false,
        bool connectionStat = true,
        float duration = 3.5f,
        Sprite? leftImg = null,
        Sprite? rightImg = null,
        Action? callback = null
    ) =>
        _parts.Toast.ShowToast(
            new ToastMessageBase
            {
                Message = message,
                Position = position,
                IconMode = iconMode,
                ToastColor = toastColor,
                Duration = duration,
                LeftImage = leftImg,
                RightImage = rightImg,
                ToastCallBack = callback,
                IconEnabled = iconEnabled,
                WifiToast = wifiToast,
                ConnectionStat = connectionStat,
            }
        );

    public void HideToast() => _parts.Toast.HideToast();

    private async Task ShowLoadingRoutine(string? text, float delay)
    {
        _hideLoadingCalled = false;
        if (delay > 0)
            await Loop.DelaySeconds(delay);
        if (_hideLoadingCalled && !_forcedLoading)
            return;

        _parts.LoadingText.Text = string.IsNullOrEmpty(text) ? "Loading.." : text;
        _parts.LoadingScreen.SetActive(true);
        _parts.LoadingScreen.SetAsLastSibling();
        ShowDisableFrontBG(true, AtOnce);
        ReportUI("loading", "loading", "show", $"Text: {text}");
        LoadingChanged?.Invoke();
    }
}
