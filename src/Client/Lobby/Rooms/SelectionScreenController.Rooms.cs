/*
 * Loads the lobby's rooms, sorts them and spreads them over the pages as cards. PopulateRooms
 * starts Populate, which waits for the room documents if need be, fills _rooms, and then updates
 * the cards, the tab locks and the page, in that order. Wallet and room updates run the same path
 * again, so cards are reused: _cards and _rooms match by index once FillCards is done.
 */
namespace Brivox.Trumvale;

public sealed partial class SelectionScreenController
{
    private const int CardsPerPage = 4;
    private const float WidestCard = 315.7321f;

    private readonly List<GameRoomController> _cards = [];
    private List<GameRoom> _rooms = [];
    private bool _isWaitingForRooms;

    /// <summary>
    /// The set counts as loaded only once its solo rooms are there; a missing partner list is
    /// tolerated and gives no rooms.
    /// </summary>
    private static GameRoomSet? LobbyRooms =>
        ContextManager.DocumentsOrNull?.GameRooms?.GetValueOrDefault("mainv2") is { Solo: not null } rooms
            ? rooms
            : null;

    public void PopulateRooms() => Populate().Forget();

    /// <summary>The lowest room that is not too easy for the player; null when there is none.</summary>
    public GameRoom? GetProperSkilledRoom() =>
        _cards.Where(card => !card.LowSkilledRoom).MinBy(card => card.Order, StringComparer.Ordinal)?.Room;

    public List<GameRoom> GetLastUnlockedRooms(int amountOfItemsToTake) =>
        [
            .. _rooms
                .Where(IsReached)
                .OrderByDescending(room => room.Key, StringComparer.Ordinal)
                .Take(amountOfItemsToTake),
        ];

    /// <summary>The pages all of whose rooms are above the player's level.</summary>
    public List<int> GetLockedTabs() =>
        _rooms.Count == 0
            ? [0]
            :
            [
                .. _rooms
                    .Chunk(CardsPerPage)
                    .Index()
                    .Where(page => !page.Item.Any(IsReached))
                    .Select(page => page.Index),
            ];

    /// <summary>The page of the dearest room that the player can enter and pay for.</summary>
    public int GetHighestAffordablePanel()
    {
        var coins = LobbyPlayer.Balance(Kit.Coins);
        return _rooms.Where(room => IsReached(room) && coins >= Fee(room)).OrderBy(Fee).LastOrDefault()?.Class ?? 0;

        // Entry amounts are stored as negative changes, so an entry of -500 is a fee of 500; a
        // room without an entry costs 0.
        static long Fee(GameRoom room) => -room.EntryReward?.Entry?.Values.FirstOrDefault() ?? 0;
    }

    private static bool IsReached(GameRoom room) => LobbyPlayer.Level >= (room.Metadata?.MinLevel ?? 0);

    private async Task Populate()
    {
        // A call made during the wait can be dropped, since the waiting one reads the rooms afresh
        // when it resumes.
        if (_isWaitingForRooms)
            return;
        if (LobbyRooms is null)
        {
            _isWaitingForRooms = true;
            ScreenManager.ShowLoading();
            // The wait also ends when the screen is destroyed or hidden, so the loading overlay is
            // taken down even if no rooms arrive.
            await Loop.WaitUntil(() => LobbyRooms is not null || !IsAlive || !Node.ActiveInHierarchy);
            ScreenManager.HideLoading();
            _isWaitingForRooms = false;
        }
        if (CancellationToken.IsCancellationRequested || LobbyRooms is not { } lobby)
            return;

        // Sorting by class, then by win amount, decides each room's page and place. The cap, 16
        // rooms for four pages, keeps the page index in FillCards within view.Pages.
        _rooms =
        [
            .. ((_type == SoloType ? lobby.Solo : lobby.Partner) ?? [])
                .Values.OrderBy(room => room.Class)
                .ThenBy(room => room.EntryReward?.Win?.Values.FirstOrDefault() ?? 0)
                .Take(view.Pages.Count * CardsPerPage),
        ];
        FillCards();
        ShowTabLocks();
        CheckPanel();
    }

    private void FillCards()
    {
        // Surplus cards go from the tail, so each remaining card keeps its index and thus its
        // page. The copy is needed because the loop removes from _cards.
        foreach (var surplus in _cards.Skip(_rooms.Count).ToList())
        {
            _cards.Remove(surplus);
            surplus.Node.Destroy();
        }

        var width = Math.Min(view.Pager.Node.Width / CardsPerPage, WidestCard);
        var ownsBooster = BoosterChoice.Offered.Any(booster => LobbyPlayer.Owns(booster.Id));
        foreach (var (index, room) in _rooms.Index())
        {
            var page = index / CardsPerPage;
            // Only a missing card is built and added to its page: index 5 goes to page 1.
            if (index == _cards.Count)
            {
                _cards.Add(GameRoomLayout.Build());
                view.Pages[page].Add(_cards[index]);
            }
            // Cards must be set up in ascending order, because for the final room IsLastRoom reads
            // IsLocked from the card before it.
            _cards[index].SetupGameRoom(room, width, _type ?? SoloType, page, ownsBooster, IsLastRoom(index));
        }
    }

    /// <summary>The highest room within the player's level; the final room counts only when the one before it is closed.</summary>
    private bool IsLastRoom(int index) =>
        IsReached(_rooms[index])
        && (index + 1 < _rooms.Count ? !IsReached(_rooms[index + 1]) : index == 0 || _cards[index - 1].IsLocked);
}
