using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>Who sits where: the player's own seat, the seat cards' profiles, and the tricks shown under the names.</summary>
internal sealed class TableSeating(TableScene scene)
{
    private int _ownSeat;
    private bool _hasMatchingScreen;

    /// <summary>The player's seat in the game; positions on the table count from it.</summary>
    public int OwnSeat => _ownSeat;

    /// <summary>While a round is played the seat cards show tricks and bids in place of the names.</summary>
    public bool ShowsTricks { get; set; }

    public int PositionOf(int seat) => Gameplay.CurrentGame.GetCurrentSeat(_ownSeat, seat);

    public void Follow(SpadesGame snapshot) =>
        _ownSeat = snapshot.PlayerSeat(CurrentUserId)
            ?? throw new InvalidOperationException("The player has no seat in this game.");

    public void UpdateTricks(GameViewModel model)
    {
        foreach (var (position, card) in scene.PlayerProfiles.Index())
        {
            var text = model.GetBet(position);
            var bags = SpadesFlagsSupport.ABTestGamePlayBagsCounterOn ? GameController.BagSuffix(text) : "";
            card.SetDisplayInfo(text, Profile3DController.ScoreSize, bags);
        }
    }

    public void RefreshTricks(GameViewModel model)
    {
        if (ShowsTricks)
            UpdateTricks(model);
    }

    public void MatchingEnded()
    {
        _hasMatchingScreen = true;
        if (Gameplay.CurrentGame is { } game && game.PlayerSeat(CurrentUserId) is { } seat)
        {
            _ownSeat = seat;
            SeatPlayers(game);
        }
    }

    /// <summary>The matching screen has seated the others already; only the player's own card is filled again.</summary>
    public void Fill(SpadesGame game)
    {
        if (_hasMatchingScreen)
            scene.OwnCard.SetProfile(CurrentUserId, animated: true);
        else
            SeatPlayers(game);
    }

    /// <summary>Follows a seat that another player has taken over.</summary>
    public void CheckProfiles()
    {
        foreach (var (seat, userId) in Gameplay.CurrentGame?.Players ?? [])
        {
            var card = scene.PlayerProfiles[PositionOf(seat)];
            if (card.ProfileUserId != userId)
                card.SetProfile(userId, animated: true, EquippedItems(userId));
        }
    }

    private void SeatPlayers(SpadesGame game)
    {
        foreach (var (seat, userId) in game.Players)
        {
            var position = PositionOf(seat);
            scene.PlayerProfiles[position].SetProfile(userId, animated: true, EquippedItems(userId));
            scene.View.Seats[position].ShowColor(game.GameData.Rules.Solo);
        }
    }
}
