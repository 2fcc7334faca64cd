namespace Brivox.Managers;

/// <summary>
/// The loading overlay. An ordinary request shows only when nothing hides it within its delay; a forced one shows at
/// once and goes only with a forced hide. The forced flag and the hide mark are shared by all requests.
/// </summary>
internal sealed class LoadingOverlay(Node screen, Label text, PopupBackgrounds backgrounds)
{
    private const float LoadingDelaySeconds = 1.5f;

    private bool _forcedLoading;
    private bool _hideLoadingCalled;

    public event Action? Changed;

    public bool IsShowing => screen.ActiveSelf;

    public void Show(string? text, bool force)
    {
        _forcedLoading = force;
        ShowLoadingRoutine(text, force ? 0 : LoadingDelaySeconds).Forget();
    }

    public void Hide(bool force)
    {
        if (_forcedLoading && !force)
            return;

        screen.SetActive(false);
        _hideLoadingCalled = true;
        _forcedLoading = false;
        backgrounds.ShowFront(false, -1, false);
        UiReport.Send("loading", "loading", "hide", $"Text: {text.Text}");
        Changed?.Invoke();
    }

    private async Task ShowLoadingRoutine(string? requested, float delay)
    {
        _hideLoadingCalled = false;
        if (delay > 0)
            await Loop.DelaySeconds(delay);
        if (_hideLoadingCalled && !_forcedLoading)
            return;

        text.Text = string.IsNullOrEmpty(requested) ? "Loading.." : requested;
        screen.SetActive(true);
        screen.SetAsLastSibling();
        backgrounds.ShowFront(true, PopupBackgrounds.AtOnce, false);
        UiReport.Send("loading", "loading", "show", $"Text: {requested}");
        Changed?.Invoke();
    }
}
