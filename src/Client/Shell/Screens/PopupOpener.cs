namespace Brivox.Managers;

/// <summary>
/// Makes popups from their registered layouts, lays them on their canvas with the background they ask for, and puts them
/// away on closing. Openings take turns; a close or a question does not wait for an opening under way.
/// </summary>
/// <param name="clearForAll">Takes down what an opening that closes the other popups also closes beside them.</param>
internal sealed class PopupOpener(
    PopupStack popups,
    Node hud,
    Node frontHud,
    PopupBackgrounds backgrounds,
    Action clearForAll
)
{
    private readonly AsyncLock _lockPopupObj = new();
    private readonly HashSet<string> _popupsRehearsed = [];

    public event Action? PopupChanged;
    public event Action<string>? PopupOpenned;
    public event Action<string>? PopupClosed;

    public List<PopupConfig> Configs { get; set; } = [];

    /// <summary>A popup is being made and is not yet listed as open.</summary>
    public bool IsLoadingPopup { get; private set; }

    private static GameContext Log => ContextManager.ScreenManager;

    public async Task<Node?> Show(string name, PopupRequest request)
    {
        using var turn = await _lockPopupObj.LockAsync();
        await Loop.ToMainThread();
        Log.LogInfo("Opening popup = {0}", name);
        if (Configs.Find(popup => popup.TemplateName == name) is not { } config)
        {
            Log.LogErr("Popup desn't exists = {0}", name);
            return null;
        }

        if (request.CloseOtherPopups)
            clearForAll();
        var popup = popups.TakeKept(name) ?? await Load(config);
        Open(request.For(popup, config));
        return popup;
    }

    public async Task Rehearse(IEnumerable<string> names, TimeSpan apart, CancellationToken token)
    {
        foreach (var name in names)
        {
            if (Configs.Find(popup => popup.TemplateName == name) is not { } config)
                continue;
            if (!_popupsRehearsed.Add(name))
                continue;
            Stage.Rehearse(config.TemplateObject, keepArt: false);
            if (apart > TimeSpan.Zero)
                await Loop.DelayUnscaled(apart, token);
        }
    }

    public void Hide(PopupOpenedConfig? entry, bool report, Action<string> onError)
    {
        if (entry is not null)
        {
            popups.Remove(entry);
            try
            {
                if (report)
                    ReportPopup(entry, "close");
                PopupChanged?.Invoke();
                PopupClosed?.Invoke(entry.Popup.Name);
                if (entry.HidesScreenByItself)
                    backgrounds.Announce(false);
            }
            catch (Exception exception)
            {
                onError(exception.Message);
            }
            PutAway(entry);
        }
        backgrounds.CheckBoth();
    }

    /// <summary>Closes every popup but those of that name, most recent first, without announcing each.</summary>
    public void HideAllBut(string? notThis)
    {
        while (popups.LatestOther(notThis) is { } entry)
        {
            popups.Remove(entry);
            PutAway(entry);
        }
    }

    // A popup arrives after its opener's frame is over, so the opener can still subscribe or close itself.
    private async Task<Node> Load(PopupConfig config)
    {
        IsLoadingPopup = true;
        try
        {
            await Loop.NextFrame();
            var popup = config.TemplateObject();
            popup.Name = config.TemplateName;
            return popup;
        }
        finally
        {
            IsLoadingPopup = false;
        }
    }

    private void Open(PopupOpenedConfig entry)
    {
        Stage.HoldRehearsals();
        var popup = entry.Popup;
        ReportPopup(entry, "open");
        popups.Push(entry);
        popup.SetParent(entry.ShowInFront ? frontHud : hud);
        popup.SetActive(true);
        popup.SetAsLastSibling();

        PopupChanged?.Invoke();
        PopupOpenned?.Invoke(popup.Name);
        // A popup may close itself as soon as it is enabled.
        if (!popups.Contains(entry))
            return;

        if (entry.ShowInFront)
            backgrounds.ShowFront(entry.ShowDisable, entry.AnimTime, forceCapture: true);
        else
            backgrounds.ShowBack(entry.ShowDisable, entry.ShowBlur, entry.AnimTime, entry.Deep, forceCapture: true);
        if (entry.HidesScreenByItself)
            backgrounds.Announce(true);
        popup.GetComponent<IScreenSetParameters>()?.SetParameters(entry.Parameters);
    }

    private void PutAway(PopupOpenedConfig entry)
    {
        entry.Popup.SetActive(false);
        if (entry.Persist)
            popups.Keep(entry);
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
