/*
 * Puts the loading overlay, the click blocker and the toast within reach of other code, passing
 * each call on to _loading or _parts. The static members go through Instance and do nothing, or
 * answer false, while there is no manager; the toast members need a manager in hand.
 */
namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    public event Action? LoadingChanged
    {
        add => _loading.Changed += value;
        remove => _loading.Changed -= value;
    }

    public static bool IsLoading => Instance?._loading.IsShowing == true;

    public Node PreventClickObj => _parts.ClickBlocker;

    /// <summary>
    /// Only the Running state counts, so a toast in any other state reads as not showed.
    /// </summary>
    public bool IsToastShowed => _parts.Toast.CurrentState == ToastMessageController.ToastState.Running;

    /// <summary>
    /// Calls are not counted: after two shows, a single hide lets clicks through again, even if the
    /// other caller still wants them blocked.
    /// </summary>
    public static void ShowPreventClick() => Instance?.PreventClickObj.SetActive(true);

    public static void HidePreventClick() => Instance?.PreventClickObj.SetActive(false);

    /// <summary>Shows the loading overlay unless it is hidden again soon. A forced one shows at once and outlasts scenes.</summary>
    public static void ShowLoading(string? text = "", bool force = false) => Instance?._loading.Show(text, force);

    public static void HideLoading(bool force = false) => Instance?._loading.Hide(force);

    /// <summary>
    /// Packs the arguments into one message object; a caller that gives only the text gets an icon
    /// and a duration of 3.5.
    /// </summary>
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
}
