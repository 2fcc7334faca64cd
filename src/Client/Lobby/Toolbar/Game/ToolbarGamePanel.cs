/*
 * Keeps a toolbar panel in step with the current game. State changes, enabling and
 * OnToolbarUpdated all run through OnStateChanged, which holds one event listener, tied to a game
 * id, while the state is Matching or Playing. Game events come back through GameUpdated to
 * Refresh, which calls the subclass's Show.
 */
namespace Brivox.Trumvale;

/// <summary>A panel of the toolbar that follows the running game through its events.</summary>
public abstract class ToolbarGamePanel(GameInfoViewModel model) : AsyncBehaviour
{
    private object? _eventListenerRef;
    private string? _listenedGameId;

    protected GameInfoViewModel Model { get; } = model;

    public void OnToolbarUpdated() => OnStateChanged(GameplayManager.Instance?.CurrentState);

    protected abstract void Show(SpadesGame game);

    protected override void OnEnable()
    {
        GameplayManager.Instance?.StateChanged += OnStateChanged;
        OnToolbarUpdated();
    }

    protected override void OnDisable() => GameplayManager.Instance?.StateChanged -= OnStateChanged;

    private void OnStateChanged(SpadesPlayState? state)
    {
        var isOn = state?.State is PlayStateEnum.Matching or PlayStateEnum.Playing;
        // A hidden panel misses the end of a game, and a listener serves for one game only.
        if (_eventListenerRef is not null && (!isOn || state?.GameId != _listenedGameId))
        {
            GameplayManager.Instance?.RemoveEventListener(_eventListenerRef);
            _eventListenerRef = null;
        }
        if (!isOn)
        {
            Model.UpdateViewModel(null);
            return;
        }

        Refresh();
        _listenedGameId = state?.GameId;
        // A repeated state change in the same game keeps the listener it has; a changed game id
        // has already emptied the field above.
        _eventListenerRef ??= GameplayManager.Required.AddEventListener(GameUpdated, _ => Task.CompletedTask);
    }

    private async Task GameUpdated(GameEventInfo eventInfo)
    {
        // Lets Show run on the main thread, whichever thread raised the event.
        await Loop.ToMainThread();
        Refresh();
    }

    private void Refresh()
    {
        try
        {
            // Without a game, or with null rules, Show is not called and the panel keeps its last
            // content.
            if (GameplayManager.Instance?.CurrentGame is { GameData.Rules: not null } game)
                Show(game);
        }
        catch (Exception error)
        {
            ContextManager.Gameplay.LogErr(
                "Error setting game info data (Toolbar). Message = {0}, Stack {1}",
                error.Message,
                error.StackTrace
            );
        }
    }
}
