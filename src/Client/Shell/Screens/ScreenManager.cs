// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Opens scenes, screens and popups by name.</summary>
public sealed partial class ScreenManager : SingletonBase<ScreenManager>
{
    public float FPS => 0;

    public static string GetCurrentScreenName() => "";

    public Task ShowScreenAsync(
        string screenName,
        string sceneName,
        bool push,
        bool closeAllPopups,
        Dictionary<string, object?>? parameters,
        bool pushCurrent = false,
        Dictionary<string, object?>? parametersCurrent = null
    ) => throw new NotImplementedException();

    public Task BackScreenAsync(bool avoidPopup = false) => throw new NotImplementedException();

    public void ClearStack() => throw new NotImplementedException();

    public Task<Node?> ShowPopup(
        string name,
        bool showDisableBG = true,
        bool showBlurEffect = true,
        bool closeOtherPopups = false,
        bool showInFront = false,
        float animTime = -1,
        bool persist = false,
        bool deep = false,
        bool outOfStack = false,
        bool fullScreen = false,
        Dictionary<string, object?>? parameters = null
    ) => throw new NotImplementedException();

    public static string GetCurrentSceneName() => "";

    public static void HideAllPopups(string? notThis = null) { }

    public static void ShowLoading(string? text = "", bool force = false) { }

    public static void HideLoading(bool force = false) { }

    public static void ShowMsg(
        string text,
        string? title = "",
        MsgType type = MsgType.Default,
        string? okLbl = "",
        string? cancelLbl = "",
        Action? callbackOk = null,
        Action? callbackCancel = null
    ) { }
}
