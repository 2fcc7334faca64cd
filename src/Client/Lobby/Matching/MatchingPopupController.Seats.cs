/*
 * Fills the matching popup's reels and reacts to changes of scene. ShowRoom, called from
 * Initialize, picks the solo or the partner layout, keeps it in _shownReels and puts the player's
 * own profile on reel 0. When the game scene arrives, IntroducePlayers waits for the current game,
 * FillSeats gives the other reels their players one after another, and the popup closes after a
 * last pause. The tutorial scene leaves the popup open, while other scenes close it.
 */
namespace Brivox.Trumvale;

public sealed partial class MatchingPopupController
{
    /// <summary>How many seats after the player's own each further reel stands for.</summary>
    private static readonly int[] SeatOffsets = [2, 1, 3];

    private SeatReels _shownReels = view.Partners;

    /// <summary>Shows a player of the current game on one of the partner layout's reels, or else lets it spin.</summary>
    public void SetProfile(int index, string? userId)
    {
        // An index outside the reels is ignored.
        if (view.Partners.Reels.ElementAtOrDefault(index) is not { } reel)
            return;
        if (string.IsNullOrEmpty(userId))
            reel.ClearProfile();
        else
            reel.SetProfile(userId, sound: false, Gameplay.CurrentGame is { } game ? ItemsOf(game, userId) : null)
                .Forget();
    }

    private static Dictionary<string, int>? ItemsOf(SpadesGame game, string userId) =>
        game.PlayerMetadata.GetValueOrDefault(userId)?.EquippedItems;

    private static Dictionary<string, int> OwnItems(string? booster)
    {
        // ToDictionary throws on a repeated key, so the three kinds must yield different ids. The
        // booster is set through the indexer and may repeat one of them.
        Cosmetic[] kinds = [Cosmetic.Deck, Cosmetic.SpadesBreak, Cosmetic.Shuffle];
        var items = kinds.ToDictionary(kind => kind.EquippedOrDefault, _ => 1);
        if (!string.IsNullOrEmpty(booster))
            items[booster] = 1;
        return items;
    }

    private void ShowRoom(string? equippedBooster)
    {
        // A deterring room comes first. An event game has no room here and takes its rules from
        // the event room; without rules the solo layout is shown.
        var room = _deterringRoom ?? (IsEventGame ? null : Gameplay.CurrentGameRoom);
        var rules = RoomRules.Find(room?.Rules ?? Gameplay.CurrentEventRoom?.Rules);
        var solo = rules?.Solo ?? true;
        if (room is null)
            view.Banner.ShowEventTitle();
        else
            view.Banner.ShowTitle($"{room.Class}_{_roomId[^1]}");
        view.Banner.ShowClass(room?.Class ?? 0, solo);
        view.Rules.Show(rules);

        view.Solo.Group.SetActive(solo);
        view.Partners.Group.SetActive(!solo);
        _shownReels = solo ? view.Solo : view.Partners;
        _shownReels
            .Reels[0]
            .SetProfile(AccountManager.Required.UserId ?? "", sound: false, OwnItems(equippedBooster))
            .Forget();
    }

    private void OnSceneStartedChange(string scene)
    {
        if (scene != SceneNames.Game)
            return;
        // Disabled at once, so that the button cannot be used during its fade; DisableBackBtn
        // hides it afterwards.
        view.Cancel.Enabled = false;
        view.Cancel.Node.Require<AlphaGroup>().TweenFade(0, 0.2f).OnComplete(DisableBackBtn);
    }

    private void OnSceneChanged(string scene)
    {
        if (scene == SceneNames.Game)
            IntroducePlayers().Forget();
        else if (scene != SceneNames.Tutorial)
            Close();
    }

    private async Task IntroducePlayers()
    {
        // Cancellation is part of the condition, as the wait could otherwise go on for a popup
        // that is gone.
        await Loop.WaitUntil(() => CancellationToken.IsCancellationRequested || Gameplay.CurrentGame is not null);
        if (CancellationToken.IsCancellationRequested || Gameplay.CurrentGame is not { } game)
            return;

        SettingsManager.Play(ProfileSpinController.SpinSound, volume: 0.2f, isLoop: true);
        try
        {
            await FillSeats(game);
            await Loop.DelaySeconds(SpadesFlagsSupport.MatchingTime);
        }
        finally
        {
            // Whatever became of the profiles, the popup must not stay over a running game.
            if (!CancellationToken.IsCancellationRequested)
            {
                Preferences.SetInt(ProfileSpinController.FoundPlayersKey, 0);
                // Close only starts a fade, so the sounds are stopped here rather than left to
                // OnDisable.
                StopSounds();
                Close();
            }
        }
    }

    private async Task FillSeats(SpadesGame game)
    {
        // With the own seat at 3, the offsets 2, 1, 3 give seats 1, 0, 2. Zip stops at the shorter
        // list, so a layout with fewer reels uses only the first offsets. A seat without a player
        // leaves its reel as it is.
        var ownSeat = game.PlayerSeat(AccountManager.Required.UserId) ?? 0;
        foreach (var (reel, offset) in _shownReels.Reels.Skip(1).Zip(SeatOffsets))
        {
            if (CancellationToken.IsCancellationRequested)
                return;
            if (game.Players.TryGetValue((ownSeat + offset) % 4, out var userId))
                await reel.SetProfile(userId, sound: true, ItemsOf(game, userId));
        }
    }
}
