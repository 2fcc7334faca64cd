/*
 * Exposes navigation between screens through the manager, while entries, history and events stay
 * in _navigation. A request to show a screen moves to the main thread, must be accepted by the
 * navigation, is then shown, and only after that are the popups saved with the entry opened again.
 * The back action first deals with an open popup and otherwise pops an entry and sends it through
 * that same path. Saving a popup links the two sides: _popups picks the open one, and _navigation
 * stores it with a screen.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    /// <summary>
    /// Handlers are handed straight to _navigation, so subscribing and unsubscribing through the
    /// manager act on one and the same list.
    /// </summary>
    public event Action<string>? SceneStartedChange
    {
        add => _navigation.SceneStartedChange += value;
        remove => _navigation.SceneStartedChange -= value;
    }

    public event Action<string>? SceneChanged
    {
        add => _navigation.SceneChanged += value;
        remove => _navigation.SceneChanged -= value;
    }

    public event Action<string>? ScreenStartedChange
    {
        add => _navigation.ScreenStartedChange += value;
        remove => _navigation.ScreenStartedChange -= value;
    }

    public event Action<string>? ScreenChanged
    {
        add => _navigation.ScreenChanged += value;
        remove => _navigation.ScreenChanged -= value;
    }

    public event Action? ScreenBack
    {
        add => _navigation.ScreenBack += value;
        remove => _navigation.ScreenBack -= value;
    }

    public List<SceneConfigStruct> ScenesConfigs
    {
        get => _navigation.Scenes;
        init => _navigation.Scenes = value;
    }

    public ScreenConfigStruct? LastScreenConfig => _navigation.Previous;

    /// <summary>
    /// Empty both when there is no manager and when no screen is current, so callers can compare
    /// the name without a null check.
    /// </summary>
    public static string GetCurrentScreenName() => GetCurrentScreen()?.Name ?? "";

    public static Node? GetCurrentScreen() => Instance?._navigation.CurrentScreen;

    public static string GetLastScreenName() => Instance?._navigation.LastScreenName ?? "";

    public static string GetCurrentSceneName() => Instance?._navigation.Current.SceneName ?? "";

    public static ScreenConfigStruct GetCurrentConfig() => Required._navigation.Current;

    /// <summary>
    /// Puts a new dictionary in place rather than emptying the old one, so code that holds the old
    /// one keeps its values. Where the current entry is also the stacked one, coming back to it
    /// finds no parameters either.
    /// </summary>
    public static void ClearCurrentScreenParameters() => GetCurrentConfig().Parameters = [];

    public static Stack<ScreenConfigStruct> GetStack() => Required._navigation.Stack;

    /// <summary>The stacked entry that the back action would show now; it stays on the stack.</summary>
    public static ScreenConfigStruct? GetBackConfig() => Required._navigation.BackConfig();

    public static void ClearStack() => Required._navigation.ClearStack();

    /// <summary>
    /// Has a scene built, and one of its screens drawn, once out of sight, so that the code, art and text that the
    /// screen's first showing needs are ready by then. Nothing of it runs, and it is destroyed after.
    /// </summary>
    public static void RehearseScreen(string sceneName, string screenName)
    {
        var config = Required.ScenesConfigs.Find(scene => scene.SceneName == sceneName);
        // One test covers both misses: an unknown scene makes the whole expression null, as does a
        // scene without that screen, and nothing is built.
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
        var navigation = Required._navigation;
        var request = new ScreenRequest(screenName ?? "", sceneName, push, closeAllPopups, parameters ?? []);
        // The order matters: a refused request never reaches Show, and popups reopen only once
        // Show has finished and returned true. Otherwise the queue keeps its popups.
        if (navigation.Accept(request) && await navigation.Show(request, pushCurrent, parametersCurrent))
            await Reopen(popupsToOpen ?? []);
    }

    /// <summary>The back action: the top popup closes or handles it, or else the previous screen is shown.</summary>
    public static async Task BackScreenAsync(bool avoidPopup = false)
    {
        var navigation = Required._navigation;
        // An open popup gets past this check even with an empty stack, since closing it is a back
        // action too. With avoidPopup the call then goes on to PopBack, which may yield no entry.
        if (navigation.Stack.Count == 0 && !IsPopupOpened())
            return;

        if (!avoidPopup && IsPopupOpened())
        {
            // A popup with its own back behaviour decides what happens and may stay open; the
            // others are just closed. Either way the screen stays, so with one popup open over a
            // stacked screen it takes a second back to change screens.
            if (GetPopupOpened()?.GetComponent<IPopupBehaviour>() is { } popup)
                popup.BackBehaviour();
            else
                HidePopup();
        }
        else if (navigation.PopBack() is { } entry)
        {
            // The entry's own push flag is used again, but pushCurrent stays false, so this call
            // does not ask for the screen being left to be stacked. The queue is passed as the
            // entry's own object, not as a copy.
            await ShowScreenAsync(
                entry.ScreenName,
                entry.SceneName,
                entry.Push,
                entry.CloseAllPopups,
                entry.Parameters,
                popupsToOpen: entry.PopupsToOpen
            );
        }
        Log.LogInfo("[BackScreenAsync] Stack = {0}", navigation.StackText);
    }

    /// <summary>
    /// With a null or empty name the most recent popup is taken, even one opened out of stack. If
    /// none matches, null is passed on.
    /// </summary>
    public void SaveCurrentPopupOnScreen(string? popupName) =>
        _navigation.SaveCurrentPopupOnScreen(_popups.LatestOrTop(popupName));

    public void SaveCurrentPopupOnOtherScreen(string screenName, string? popupName) =>
        _navigation.SaveCurrentPopupOnOtherScreen(screenName, _popups.LatestOrTop(popupName));

    public void SaveCurrentScreenAndPopUp(string screenName, string? popupName) =>
        _navigation.SaveCurrentScreenAndPopUp(screenName, _popups.LatestOrTop(popupName));

    public void RemovePopupsFromScreen(string? screenName = null) => _navigation.RemovePopupsFromScreen(screenName);

    public void RemoveScreenFromStack(string screenName) => _navigation.RemoveScreenFromStack(screenName);

    public void AddScreenPool(string poolName, Pool<Node> pool) => _navigation.AddScreenPool(poolName, pool);

    public bool GetScreenPool(string poolName, [NotNullWhen(true)] out Pool<Node>? pool) =>
        _navigation.GetScreenPool(poolName, out pool);

    private static async Task Reopen(Queue<PopupOpenedConfig> popups)
    {
        // Popups open one at a time in the order they were queued, each awaited before the next,
        // so the last one ends up most recent. Dequeuing empties the entry's own queue: a later
        // return to that entry reopens nothing unless popups are saved on it again.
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
}
