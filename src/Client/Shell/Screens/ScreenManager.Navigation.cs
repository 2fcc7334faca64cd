using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private readonly ScreenStack _screensConfigs = new();
    private readonly Dictionary<string, Pool<Node>> _screenObjsPools = [];
    private ScreenConfigStruct _currentConfig = new();
    private ScreenConfigStruct _nextConfig = new();
    private ScreenRequest? _lastRequest;
    private Node? _currentScreen;
    private string _lastScreenName = "";

    public event Action<string>? SceneStartedChange;
    public event Action<string>? SceneChanged;
    public event Action<string>? ScreenStartedChange;
    public event Action<string>? ScreenChanged;
    public event Action? ScreenBack;

    public List<SceneConfigStruct> ScenesConfigs { get; init; } = [];

    public ScreenConfigStruct? LastScreenConfig { get; private set; }

    private string StackText => _screensConfigs.Text;

    public static string GetCurrentScreenName() => GetCurrentScreen()?.Name ?? "";

    public static Node? GetCurrentScreen() => Instance?._currentScreen;

    public static string GetLastScreenName() => Instance?._lastScreenName ?? "";

    public static string GetCurrentSceneName() => Instance?._currentConfig.SceneName ?? "";

    public static ScreenConfigStruct GetCurrentConfig() => Required._currentConfig;

    public static void ClearCurrentScreenParameters() => Required._currentConfig.Parameters = [];

    public static Stack<ScreenConfigStruct> GetStack() => Required._screensConfigs.Entries;

    /// <summary>The stacked entry that the back action would show now; it stays on the stack.</summary>
    public static ScreenConfigStruct? GetBackConfig() => Required._screensConfigs.BackFrom(Required._currentConfig);

    public static void ClearStack()
    {
        Log.LogInfo("[ClearStack] Stack = {0}", Required.StackText);
        Log.LogInfo("Clear stack");
        GetStack().Clear();
    }

    /// <summary>
    /// Has a scene built, and one of its screens drawn, once out of sight, so that the code, art and text that the
    /// screen's first showing needs are ready by then. Nothing of it runs, and it is destroyed after.
    /// </summary>
    public static void RehearseScreen(string sceneName, string screenName)
    {
        var config = Required.ScenesConfigs.Find(scene => scene.SceneName == sceneName);
        if (config?.ScreensNamePaths.FirstOrDefault(screen => screen.Name == screenName) is not { } shown)
            return;
        Stage.Rehearse(() =>
        {
            var roots = new Node(sceneName).Fill().Holding([.. config.Build().Roots]);
            // A canvas of its own is drawn as a layer of the stage, never within a tree: the screen leaves it.
            if (roots.Find($"{shown.Root}/{shown.Path}") is { } screen)
            {
                screen.SetParent(roots);
                screen.SetActive(true);
            }
            return roots;
        });
    }

    /// <summary>Shows a screen, loading its scene first when need be. An empty name means the scene's default screen.</summary>
    public static async Task ShowScreenAsync(
        string? screenName,
        string sceneName,
        bool push,
        bool closeAllPopups,
        Dictionary<string, object?>? parameters,
        bool pushCurrent = false,
        Dictionary<string, object?>? parametersCurrent = null,
        Queue<PopupOpenedConfig>? popupsToOpen = null
    )
    {
        await Loop.ToMainThread();
        Log.LogInfo(
            "Show screen = {0}, scene = {1}, push = {2}, pushCurrent = {3}",
            screenName,
            sceneName,
            push,
            pushCurrent
        );
        var request = new ScreenRequest(screenName ?? "", sceneName, push, closeAllPopups, parameters ?? []);
        if (Required.Accept(request) && await Required.Show(request, pushCurrent, parametersCurrent))
            await Reopen(popupsToOpen ?? []);
    }

    /// <summary>The back action: the top popup closes or handles it, or else the previous screen is shown.</summary>
    public static async Task BackScreenAsync(bool avoidPopup = false)
    {
        var (manager, stack) = (Required, GetStack());
        if (stack.Count == 0 && !IsPopupOpened())
            return;

        if (!avoidPopup && IsPopupOpened())
        {
            if (GetPopupOpened()?.GetComponent<IPopupBehaviour>() is { } popup)
                popup.BackBehaviour();
            else
                HidePopup();
        }
        else if (manager._screensConfigs.PopBackFrom(manager._currentConfig) is { } entry)
        {
            Log.LogInfo("Back screen = {0}, scene = {1}", entry.ScreenName, entry.SceneName);
            manager.ScreenBack?.Invoke();
            await ShowScreenAsync(
                entry.ScreenName,
                entry.SceneName,
                entry.Push,
                entry.CloseAllPopups,
                entry.Parameters,
                popupsToOpen: entry.PopupsToOpen
            );
        }
        Log.LogInfo("[BackScreenAsync] Stack = {0}", manager.StackText);
    }

    public void SaveCurrentPopupOnScreen(string? popupName) => Remember(popupName, _currentConfig);

    public void SaveCurrentPopupOnOtherScreen(string screenName, string? popupName) =>
        Remember(popupName, Stacked(screenName));

    public void SaveCurrentScreenAndPopUp(string screenName, string? popupName)
    {
        if (Stacked(screenName) is null)
            _screensConfigs.Push(_currentConfig);
        SaveCurrentPopupOnOtherScreen(screenName, popupName);
    }

    public void RemovePopupsFromScreen(string? screenName = null) =>
        (string.IsNullOrEmpty(screenName) ? _currentConfig : Stacked(screenName))?.PopupsToOpen.Clear();

    public void RemoveScreenFromStack(string screenName)
    {
        _screensConfigs.Remove(screenName);
    }

    public void AddScreenPool(string poolName, Pool<Node> pool) => _screenObjsPools.TryAdd(poolName, pool);

    public bool GetScreenPool(string poolName, [NotNullWhen(true)] out Pool<Node>? pool) =>
        _screenObjsPools.TryGetValue(poolName, out pool);

    private ScreenConfigStruct? Stacked(string screenName) => _screensConfigs.Of(screenName);

    private void Remember(string? popupName, ScreenConfigStruct? entry)
    {
        if (_popups.LatestOrTop(popupName) is { } popup)
            entry?.PopupsToOpen.Enqueue(popup);
    }

    private static async Task Reopen(Queue<PopupOpenedConfig> popups)
    {
        while (popups.TryDequeue(out var saved))
            await ShowPopup(
                saved.PopupConfig.TemplateName,
                saved.ShowDisable,
                saved.ShowBlur,
                saved.CloseOtherPopups,
                saved.ShowInFront,
                saved.AnimTime,
                saved.Persist,
                saved.Deep,
                saved.OutOfStack,
                saved.FullScreen,
                saved.Parameters
            );
    }

    private bool Accept(ScreenRequest request)
    {
        var (screen, scene, _, _, parameters) = request;
        if (_currentConfig.Covers(scene, screen, parameters))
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

    private async Task<bool> Show(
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
            _currentConfig.Parameters = parametersCurrent ?? [];
        if (request.CloseAllPopups)
            HideAllPopups();

        ScreenStartedChange?.Invoke(screenName);
        Transition(scene, namePath);
        ScreenChanged?.Invoke(screenName);
        _currentScreen?.GetComponent<IScreenSetParameters>()?.SetParameters(_currentConfig.Parameters);
        return true;
    }

    private async Task<SceneConfigStruct> SetupSceneAsync(string sceneName)
    {
        var config = ScenesConfigs.Find(scene => scene.SceneName == sceneName)
            ?? throw new ArgumentException($"There is no scene named {sceneName}.", nameof(sceneName));
        if (_currentConfig.SceneName == sceneName && config.Screens.Count > 0)
            return config;

        HideLoading();
        _currentConfig.SceneConfig?.Screens.Clear();
        Log.LogInfo("Scene load = {0}", sceneName);
        _currentScreen = null;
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
        if (_currentScreen is not null && _currentConfig.NamePath is { } current)
            HideScreen(_currentScreen, current.Path, next.Path);
        _screensConfigs.PopIfCovering(_nextConfig);

        var screen = scene.Screens[next.Name];
        Log.LogInfo("[Transition] Next screen path = {0}, length = {1}", next.Path, next.Path.Split('/').Length);
        SetContainersActive(screen, next.Path, true);

        if (_nextConfig.PushCurrent && _currentConfig.SceneConfig is not null)
            _screensConfigs.PushUnlessStacked(_currentConfig);
        if (_nextConfig.Push)
            _screensConfigs.PushUnlessStacked(_nextConfig);
        Log.LogInfo("[Transition] Screen stack size: {0}", _screensConfigs.Count);

        LastScreenConfig = _currentConfig;
        _lastScreenName = _currentScreen?.Name ?? "";
        (_currentScreen, _currentConfig) = (screen, _nextConfig);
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
        ReportUI("screen", _currentConfig.ScreenName, action, location: _currentConfig.SceneName);
        Analytics?.ScreenView(_currentConfig.SceneName, _lastScreenName);
    }

    private sealed record ScreenRequest(
        string ScreenName,
        string SceneName,
        bool Push,
        bool CloseAllPopups,
        Dictionary<string, object?> Parameters
    )
    {
        public bool Covers(ScreenRequest other) =>
            this == other with { Parameters = Parameters } && Parameters.All(other.Parameters.Contains);
    }
}
