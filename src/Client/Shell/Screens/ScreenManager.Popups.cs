namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private readonly PopupStack _popups = new();
    private readonly AsyncLock _lockPopupObj = new();
    private readonly HashSet<string> _popupsRehearsed = [];
    private bool _isLoadingPopup;

    public event Action? PopupChanged;
    public event Action<string>? PopupOpenned;
    public event Action<string>? PopupClosed;

    public List<PopupConfig> PopupsConfigs { get; init; } = [];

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
    )
    {
        var manager = Required;
        using var turn = await manager._lockPopupObj.LockAsync();
        await Loop.ToMainThread();
        Log.LogInfo("Opening popup = {0}", name);
        if (manager.PopupsConfigs.Find(popup => popup.TemplateName == name) is not { } config)
        {
            Log.LogErr("Popup desn't exists = {0}", name);
            return null;
        }

        if (closeOtherPopups)
        {
            HideAllPopups();
            manager.HideToast();
        }
        var popup = manager._popups.TakeKept(name) ?? await manager.Load(config);
        manager.Open(
            new PopupOpenedConfig(popup, config)
            {
                ShowInFront = showInFront,
                ShowDisable = showDisableBG,
                ShowBlur = showBlurEffect,
                CloseOtherPopups = closeOtherPopups,
                AnimTime = animTime,
                Persist = persist,
                Deep = deep,
                OutOfStack = outOfStack,
                FullScreen = fullScreen,
                Parameters = parameters ?? [],
            }
        );
        return popup;
    }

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
    /// Has each of these popups built and drawn once out of sight, in that order and so long apart, so that its first
    /// opening costs no more than any other. What a popup shows comes with its controller, which does not run.
    /// </summary>
    public static async Task RehearsePopups(IEnumerable<string> names, TimeSpan apart, CancellationToken token)
    {
        var manager = Required;
        foreach (var name in names)
        {
            if (manager.PopupsConfigs.Find(popup => popup.TemplateName == name) is not { } config)
                continue;
            if (!manager._popupsRehearsed.Add(name))
                continue;
            Stage.Rehearse(config.TemplateObject);
            if (apart > TimeSpan.Zero)
                await Loop.DelayUnscaled(apart, token);
        }
    }

    /// <summary>Closes the earliest popup of that name, or without a name the most recent popup.</summary>
    public static void HidePopup(string? name = "")
    {
        var open = Required._popups;
        var entry = string.IsNullOrEmpty(name) ? open.Top() : open.Earliest(name);
        Required.Hide(entry, report: true, error => Log.LogErr("Error hiding popup {0}, Error = {1}", name, error));
    }

    public static void HidePopup(Node popupInstance) =>
        Required.Hide(Required._popups.Of(popupInstance), report: false, error =>
            Log.LogErr("Error hiding popup instance, Error = {0}", error)
        );

    /// <summary>Closes the popups and the message box without announcing each.</summary>
    public static void HideAllPopups(string? notThis = null)
    {
        var manager = Required;
        while (manager._popups.LatestOther(notThis) is { } entry)
        {
            manager._popups.Remove(entry);
            manager.PutAway(entry);
        }
        HideMsg();
        manager._backgrounds.Announce(false);
        manager._backgrounds.CheckBoth();
    }

    /// <summary>With a name, whether that popup is open; without, whether the back action has a popup to deal with.</summary>
    public static bool IsPopupOpened(string? name = "") =>
        GetPopupOpened(name) is not null || (string.IsNullOrEmpty(name) && Instance is { _isLoadingPopup: true });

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

    // A popup arrives after its opener's frame is over, so the opener can still subscribe or close itself.
    private async Task<Node> Load(PopupConfig config)
    {
        _isLoadingPopup = true;
        try
        {
            await Loop.NextFrame();
            var popup = config.TemplateObject();
            popup.Name = config.TemplateName;
            return popup;
        }
        finally
        {
            _isLoadingPopup = false;
        }
    }

    private void Open(PopupOpenedConfig entry)
    {
        Stage.HoldRehearsals();
        var popup = entry.Popup;
        ReportPopup(entry, "open");
        _popups.Push(entry);
        popup.SetParent(entry.ShowInFront ? FrontHud : ScreenManagerHud);
        popup.SetActive(true);
        popup.SetAsLastSibling();

        PopupChanged?.Invoke();
        PopupOpenned?.Invoke(popup.Name);
        // A popup may close itself as soon as it is enabled.
        if (!_popups.Contains(entry))
            return;

        if (entry.ShowInFront)
            ShowDisableFrontBG(entry.ShowDisable, entry.AnimTime, forceCapture: true);
        else
            ShowDisableBG(entry.ShowDisable, entry.ShowBlur, entry.AnimTime, entry.Deep, forceCapture: true);
        if (entry.HidesScreenByItself)
            _backgrounds.Announce(true);
        popup.GetComponent<IScreenSetParameters>()?.SetParameters(entry.Parameters);
    }

    private void Hide(PopupOpenedConfig? entry, bool report, Action<string> onError)
    {
        if (entry is not null)
        {
            _popups.Remove(entry);
            try
            {
                if (report)
                    ReportPopup(entry, "close");
                PopupChanged?.Invoke();
                PopupClosed?.Invoke(entry.Popup.Name);
                if (entry.HidesScreenByItself)
                    _backgrounds.Announce(false);
            }
            catch (Exception exception)
            {
                onError(exception.Message);
            }
            PutAway(entry);
        }
        _backgrounds.CheckBoth();
    }

    private void PutAway(PopupOpenedConfig entry)
    {
        entry.Popup.SetActive(false);
        if (entry.Persist)
            _popups.Keep(entry);
        else
            entry.Popup.Destroy();
        Stage.ReleaseClosedArt();
    }

    private static void ReportPopup(PopupOpenedConfig entry, string action)
    {
        if (!entry.PopupConfig.DisableUIAnalytics)
            UiReport.Send("popup", entry.Popup.Name, action);
    }
}
