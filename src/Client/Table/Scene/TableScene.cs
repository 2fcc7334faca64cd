namespace Brivox.Trumvale;

/// <summary>
/// What the parts of the game scene share and none of them owns: the view, the card table under it and the scene's
/// lifetime. Seats go by position: 0 is the player, 1 left, 2 opposite, 3 right.
/// </summary>
internal sealed class TableScene(GameSceneView view, Func<CardTable> findTable, CancellationToken lifetime)
{
    public const int OwnPosition = 0;

    public GameSceneView View => view;
    public CardTable Table => field ??= findTable();
    public DeckController Deck => Table.Deck;
    public IReadOnlyList<HandController> Hands => Table.Hands;
    public HandController OwnHand => Hands[OwnPosition];
    public IReadOnlyList<Profile3DController> PlayerProfiles { get; } = [.. view.Seats.Select(seat => seat.Card)];
    public Profile3DController OwnCard => PlayerProfiles[OwnPosition];
    public CancellationToken Lifetime => lifetime;
    public bool IsGone => lifetime.IsCancellationRequested;

    public static GameContext Log => ContextManager.Gameplay;
    public static GameplayManager Gameplay => GameplayManager.Required;
    public static string? CurrentUserId => AccountManager.Required.UserId;
    public static string? BetRule => Gameplay.CurrentGame?.GameData.Rules.BetRule;
    public static bool ShowsDebugPanel => ContextManager.DocumentsOrNull?.Flags?.DebugEnableGamePanelUI == true;

    public static string UiText(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static void ReportUi(string type, string name, string action, string? details = "") =>
        AnalyticsManager.Instance?.UI(type, name, ScreenManager.GetCurrentScreenName(), action, uiDetails: details);

    public static void ReportProgress(string step) =>
        AnalyticsManager.Instance?.GameplayDebugEvent(step, Gameplay.GameId);

    public static Dictionary<string, int>? EquippedItems(string? userId) =>
        Gameplay.CurrentGame?.PlayerMetadata.GetValueOrDefault(userId ?? "")?.EquippedItems;

    public static long Balance(string item) => ContextManager.Documents.WalletHelper.ItemBalance(item);

    /// <summary>Waits on the frame loop, and ends the waiting step quietly when the scene has gone meanwhile.</summary>
    public async Task Wait(double milliseconds)
    {
        if (milliseconds >= 1)
            await Loop.Delay((int)milliseconds);
        lifetime.ThrowIfCancellationRequested();
    }

    /// <summary>The first item of a kind that the player at a position has equipped, with the uses that one showing costs.</summary>
    public (string Id, int Count)? Equipped(int position, string kind) =>
        EquippedItems(PlayerProfiles[position].ProfileUserId)?.FirstOrDefault(item => item.Key.Contains(kind))
            is { Key: not null } found
            ? (found.Key, Math.Max(1, found.Value))
            : null;

    /// <summary>Stops any other countdown, as after a refused move. True when the seat's own has yet to be started.</summary>
    public bool TakeTurnOver(Profile3DController card)
    {
        foreach (var other in PlayerProfiles.Where(other => other != card))
            other.StopProgress();
        return card.GetProgressValue == 0;
    }

    public void HideAllPanels()
    {
        view.Talk.CloseAll();
        view.LastTrick.Conceal();
        view.Gifts.HideGiftsPanel();
    }
}
