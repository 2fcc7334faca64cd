using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

/// <summary>
/// Shows one screen at a time: loads its scene when need be, switches the screen and its containers on and off, and
/// keeps the way back. It closes popups and the loading overlay only through the two calls it is given.
/// </summary>
internal sealed class ScreenNavigator(Action hideLoading, Action hideAllPopups)
{
    private readonly ScreenStack _screensConfigs = new();
    private readonly Dictionary<string, Pool<Node>> _screenObjsPools = [];
    private ScreenConfigStruct _nextConfig = new();
    private ScreenRequest? _lastRequest;

    public event Action<string>? SceneStartedChange;
    public event Action<string>? SceneChanged;
    public event Action<string>? ScreenStartedChange;
    public event Action<string>? ScreenChanged;
    public event Action? ScreenBack;

    public List<SceneConfigStruct> Scenes { get; set; } = [];

    /// <summary>The entry shown now; an empty one, with no scene, until the first screen shows.</summary>
    public ScreenConfigStruct Current { get; private set; } = new();

    public ScreenConfigStruct? Previous { get; private set; }

    public Node? CurrentScreen { get; private set; }

    public string LastScreenName { get; private set; } = "";

    public Stack<ScreenConfigStruct> Stack => _screensConfigs.Entries;

    public string StackText => _screensConfigs.Text;

    private static GameContext Log => ContextManager.ScreenManager;

    public ScreenConfigStruct? BackConfig() => _screensConfigs.BackFrom(Current);

    public void ClearStack()
    {
        Log.LogInfo("[ClearStack] Stack = {0}", StackText);
        Log.LogInfo("Clear stack");
        Stack.Clear();
    }

    /// <summary>Whether the request is taken: it asks for neither the screen shown now nor one on its way.</summary>
    public bool Accept(ScreenRequest request)
    {
        var (screen, scene, _, _, parameters) = request;
        if (Current.Covers(scene, screen, parameters))
            return Refuse("The current scene is already scene = {0}, screen = {1}, params = {2}");
        if (_nextConfig.Covers(scene, screen, parameters) || _lastRequest?.Covers(request) == true)
            return Refuse("This is already transitioning to the scene = {0}, screen = {1}, params = {2}");
        _lastRequest = request;
        return true;

        // A second press on a button, or the back key on a first screen, is all it takes to get here.
        bool Refuse(string message)
        {
            Log.LogWarn(message, scene, screen, string.Join(',', parameters));
            return false;
        }
    }

    /// <summary>Shows an accepted request's screen; false when its scene lists no such screen.</summary>
    public async Task<bool> Show(
        ScreenRequest request,
        bool pushCurrent,
        Dictionary<string, object?>? parametersCurrent
    )
    {
        var scene = await SetupSceneAsync(request.SceneName);
        var screenName = request.ScreenName == "" ? scene.DefaultScreen : request.ScreenName;
        if (scene.ScreensNamePaths.FirstOrDefault(screen => screen.Name == screenName) is not { } namePath)
        {
            Log.LogErr("Can't find configuration for scene = {0}, screen = {1}", scene.SceneName, screenName);
            return false;
        }

        _nextConfig = new ScreenConfigStruct
        {
            SceneConfig = scene,
            NamePath = namePath,
            Push = request.Push,
            Parameters = request.Parameters,
            CloseAllPopups = request.CloseAllPopups,
            PushCurrent = pushCurrent,
        };
        if (pushCurrent)
            Current.Parameters = parametersCurrent ?? [];
        if (request.CloseAllPopups)
            hideAllPopups();

        ScreenStartedChange?.Invoke(screenName);
        Transition(scene, namePath);
        // The screen that went, and the popups closed over it, are let go of a moment after the next shows: else the
        // rooms' art, and that of the popups closed over them after a game, stayed at home while popups closed there.
        // What closes from now on rests as a closed popup's does.
        Stage.ReleaseLeftArt();
        Stage.ReleaseClosedArt();
        ScreenChanged?.Invoke(screenName);
        CurrentScreen?.GetComponent<IScreenSetParameters>()?.SetParameters(Current.Parameters);
        return true;
    }

    /// <summary>Takes the way back off the stack, down to the first entry that is not the screen shown now.</summary>
    public ScreenConfigStruct? PopBack()
    {
        if (_screensConfigs.PopBackFrom(Current) is not { } entry)
            return null;
        Log.LogInfo("Back screen = {0}, scene = {1}", entry.ScreenName, entry.SceneName);
        ScreenBack?.Invoke();
        return entry;
    }

    public void SaveCurrentPopupOnScreen(PopupOpenedConfig? popup) => Remember(popup, Current);

    public void SaveCurrentPopupOnOtherScreen(string screenName, PopupOpenedConfig? popup) =>
        Remember(popup, Stacked(screenName));

    public void SaveCurrentScreenAndPopUp(string screenName, PopupOpenedConfig? popup)
    {
        if (Stacked(screenName) is null)
            _screensConfigs.Push(Current);
        SaveCurrentPopupOnOtherScreen(screenName, popup);
    }

    public void RemovePopupsFromScreen(string? screenName) =>
        (string.IsNullOrEmpty(screenName) ? Current : Stacked(screenName))?.PopupsToOpen.Clear();

    public void RemoveScreenFromStack(string screenName) => _screensConfigs.Remove(screenName);

    public void AddScreenPool(string poolName, Pool<Node> pool) => _screenObjsPools.TryAdd(poolName, pool);

    public bool GetScreenPool(string poolName, [NotNullWhen(true)] out Pool<Node>? pool) =>
        _screenObjsPools.TryGetValue(poolName, out pool);

    private ScreenConfigStruct? Stacked(string screenName) => _screensConfigs.Of(screenName);

    private static void Remember(PopupOpenedConfig? popup, ScreenConfigStruct? entry)
    {
        if (popup is not null)
            entry?.PopupsToOpen.Enqueue(popup);
    }

    private async Task<SceneConfigStruct> SetupSceneAsync(string sceneName)
    {
        var config = Scenes.Find(scene => scene.SceneName == sceneName)
            ?? throw new ArgumentException($"There is no scene named {sceneName}.", nameof(sceneName));
        if (Current.SceneName == sceneName && config.Screens.Count > 0)
            return config;

        hideLoading();
        Current.SceneConfig?.Screens.Clear();
        Log.LogInfo("Scene load = {0}", sceneName);
        CurrentScreen = null;
        SceneStartedChange?.Invoke(sceneName);

        // The caller usually belongs to the scene that is about to go: let it finish its frame first.
        await Loop.NextFrame();
        var scene = config.Build();
        scene.Activate();
        SceneChanged?.Invoke(sceneName);
        Log.LogInfo("Scene loaded = {0}", sceneName);

        foreach (var (name, root, path) in config.ScreensNamePaths)
        {
            if (scene.Find($"{root}/{path}") is { } screen)
                config.Screens[name] = screen;
        }
        return config;
    }

    private void Transition(SceneConfigStruct scene, ScreensNamePathsStruct next)
    {
        if (CurrentScreen is not null && Current.NamePath is { } current)
            HideScreen(CurrentScreen, current.Path, next.Path);
        _screensConfigs.PopIfCovering(_nextConfig);

        var screen = scene.Screens[next.Name];
        Log.LogInfo("[Transition] Next screen path = {0}, length = {1}", next.Path, next.Path.Split('/').Length);
        SetContainersActive(screen, next.Path, true);

        if (_nextConfig.PushCurrent && Current.SceneConfig is not null)
            _screensConfigs.PushUnlessStacked(Current);
        if (_nextConfig.Push)
            _screensConfigs.PushUnlessStacked(_nextConfig);
        Log.LogInfo("[Transition] Screen stack size: {0}", _screensConfigs.Count);

        Previous = Current;
        LastScreenName = CurrentScreen?.Name ?? "";
        (CurrentScreen, Current) = (screen, _nextConfig);
        ReportScreen("show");
        screen.SetActive(true);
        Log.LogInfo("[Transition] Stack = {0}", StackText);
    }

    private void HideScreen(Node screen, string path, string nextPath)
    {
        Log.LogInfo("[Transition] Last screen path = {0}", path);
        var remainder = path.Replace(nextPath, "");
        if (nextPath.Contains(remainder))
            remainder = "";
        Log.LogInfo("[Transition] Last screen resultant path = {0}", remainder);
        SetContainersActive(screen, remainder, false);
        ReportScreen("hide");
        screen.SetActive(false);
    }

    private static void SetContainersActive(Node screen, string path, bool active)
    {
        var container = screen.Parent;
        for (var level = path.Count('/'); level > 0 && container is not null; level--, container = container.Parent)
            container.SetActive(active);
    }

    private void ReportScreen(string action)
    {
        UiReport.Send("screen", Current.ScreenName, action, location: Current.SceneName);
        UiReport.Analytics?.ScreenView(Current.SceneName, LastScreenName);
    }
}
