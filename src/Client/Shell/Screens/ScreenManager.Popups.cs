namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private readonly PopupStack _popups = new();

    public event Action? PopupChanged
    {
        add => _opener.PopupChanged += value;
        remove => _opener.PopupChanged -= value;
    }

    public event Action<string>? PopupOpenned
    {
        add => _opener.PopupOpenned += value;
        remove => _opener.PopupOpenned -= value;
    }

    public event Action<string>? PopupClosed
    {
        add => _opener.PopupClosed += value;
        remove => _opener.PopupClosed -= value;
    }

    public List<PopupConfig> PopupsConfigs
    {
        get => _opener.Configs;
        init => _opener.Configs = value;
    }

    /// <summary>Whether anything lies over the screen: a popup, the message box or the loading overlay.</summary>
    public bool PopUpOpened => IsMsgShowed || _popups.Count > 0 || IsLoading;

    /// <summary>Opens a popup over the current screen. Answers null when there is none of that name.</summary>
    public static async Task<Node?> ShowPopup(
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
    ) =>
        // Awaited here, so that a missing manager fails the task rather than its caller.
        await Required._opener.Show(
            name,
            new PopupRequest
            {
                ShowDisable = showDisableBG,
                ShowBlur = showBlurEffect,
                CloseOtherPopups = closeOtherPopups,
                ShowInFront = showInFront,
                AnimTime = animTime,
                Persist = persist,
                Deep = deep,
                OutOfStack = outOfStack,
                FullScreen = fullScreen,
                Parameters = parameters ?? [],
            }
        );

    /// <summary>Opens the popup that <typeparamref name="T"/> controls and answers its controller, or null when none opened.</summary>
    public static async Task<T?> ShowPopup<T>(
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
    )
        where T : class, IPopup =>
        (
            await ShowPopup(
                T.PopupName,
                showDisableBG,
                showBlurEffect,
                closeOtherPopups,
                showInFront,
                animTime,
                persist,
                deep,
                outOfStack,
                fullScreen,
                parameters
            )
        )?.GetComponent<T>();

    /// <summary>
    /// The popup that came for an opener, or null when the opener went while it came. Nobody is left then to fill it,
    /// and an empty popup would stand over the screen with nothing to show or press, so it is closed again.
    /// </summary>
    public static T? ForOpener<T>(T? popup, CancellationToken opener)
        where T : class, IHasNode
    {
        if (popup is null || !opener.IsCancellationRequested)
            return popup;
        var node = popup.Node;
        // By name the earliest one of that name closes, and that may be another opener's.
        if (GetEarliestPopupOpened(node.Name) == node)
            HidePopup(node.Name);
        else
            HidePopup(node);
        return null;
    }

    /// <summary>
    /// Has each of these popups built and drawn once out of sight, in that order and so long apart, so that its code is
    /// compiled and its pictures are read before it first opens. Its rasters are let go as a closed popup's are: most of
    /// these popups are never opened, and painting them again costs a first opening a few milliseconds. What a popup
    /// shows comes with its controller, which does not run.
    /// </summary>
    public static async Task RehearsePopups(IEnumerable<string> names, TimeSpan apart, CancellationToken token) =>
        await Required._opener.Rehearse(names, apart, token);

    /// <summary>Closes the earliest popup of that name, or without a name the most recent popup.</summary>
    public static void HidePopup(string? name = "")
    {
        var open = Required._popups;
        var entry = string.IsNullOrEmpty(name) ? open.Top() : open.Earliest(name);
        Required._opener.Hide(entry, report: true, error =>
            Log.LogErr("Error hiding popup {0}, Error = {1}", name, error)
        );
    }

    public static void HidePopup(Node popupInstance) =>
        Required._opener.Hide(Required._popups.Of(popupInstance), report: false, error =>
            Log.LogErr("Error hiding popup instance, Error = {0}", error)
        );

    /// <summary>Closes the popups and the message box without announcing each.</summary>
    public static void HideAllPopups(string? notThis = null)
    {
        var manager = Required;
        manager._opener.HideAllBut(notThis);
        HideMsg();
        manager._backgrounds.Announce(false);
        manager._backgrounds.CheckBoth();
    }

    /// <summary>With a name, whether that popup is open; without, whether the back action has a popup to deal with.</summary>
    public static bool IsPopupOpened(string? name = "") =>
        GetPopupOpened(name) is not null || (string.IsNullOrEmpty(name) && Instance?._opener.IsLoadingPopup == true);

    public static bool IsPopupOpened<T>()
        where T : IPopup => IsPopupOpened(T.PopupName);

    /// <summary>The controller of the most recent open popup of that type.</summary>
    public static T? GetPopupOpened<T>()
        where T : class, IPopup => GetPopupOpened(T.PopupName)?.GetComponent<T>();

    public static void HidePopup<T>()
        where T : IPopup => HidePopup(T.PopupName);

    public static Node? GetPopupOpened(string? name = "") => Instance?._popups.Latest(name)?.Popup;

    public static string FirstPopupOpened() => GetPopupOpened()?.Name ?? "";

    /// <summary>The earliest open popup of that name: the one that hiding by that name hides.</summary>
    public static Node? GetEarliestPopupOpened(string name) => Instance?._popups.Earliest(name)?.Popup;

    /// <summary>Sets the parameters with which the popup is opened again after the player has been to another screen.</summary>
    public static void SetParametersPopup(string popupName, Dictionary<string, object?>? parameters) =>
        Required._popups.Earliest(popupName)?.Parameters = parameters ?? [];

    public static void ClearPopupParameters(string popupName) => SetParametersPopup(popupName, null);
}
