/*
 * Fills the table's texts from the running game: its id and latest event, then names and bets,
 * then points and bags. Players are stored by seat but shown by position relative to the viewer,
 * so each seat goes through GetCurrentSeat before a setter is called. Other documents change
 * nothing.
 */
namespace Brivox.Controllers;

/// <summary>The texts of the running game's table. Team 1 is that of seats 0 and 2, wherever the viewer sits.</summary>
public sealed class GameViewModel : TableViewModel
{
    public string? GameId
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? CurrentState
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? GameRules
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? ActionRules
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        if (document is not SpadesGame game)
            return;

        GameId = game.GameId;
        CurrentState = game.GameData.Events.LastOrDefault()?.Value?.Name;
        ShowPlayers(game);

        var limit = game.GameData.Rules.BagLimit;
        // A solo game with no bag limit shows the bare count; a limit of 10 adds "/10".
        if (game.GameData.Rules.Solo)
            ShowSoloTotals(game, limit > 0 ? $"/{limit}" : "");
        else
            ShowPartnerTotals(game, $"/{limit}");
    }

    /// <summary>
    /// Once the round has a score for the seat, it shows tricks over bet, such as "3/4"; before
    /// that the bid alone, and nothing while the seat hasn't bid.
    /// </summary>
    private static string BidText(SpadesRoundData round, int seat) =>
        round.Scores.TryGetValue(seat, out var score) ? $"{score.Tricks}/{score.Bet}"
        : round.Bet.Bets.TryGetValue(seat, out var bid) ? $"{bid}"
        : "";

    private void ShowPlayers(SpadesGame game)
    {
        // The round is null until the first one exists, and the bets are then left untouched.
        var (ownSeat, round) = (SeatOfViewer(game), game.GameData.Rounds.Values.LastOrDefault());
        foreach (var (seat, userId) in game.Players)
        {
            var ownName = seat == ownSeat ? ContextManager.DocumentsOrNull?.OwnProfile?.DisplayName : null;
            var position = game.GetCurrentSeat(ownSeat, seat);
            // Falls back from the viewer's own profile to the game's metadata and at last to the
            // user id, so a name is shown even before the profiles load.
            SetPlayerName(position, ownName ?? game.PlayerMetadata.GetValueOrDefault(userId)?.DisplayName ?? userId);
            if (round is not null)
                SetBet(position, BidText(round, seat));
        }
    }

    private void ShowPartnerTotals(SpadesGame game, string bagSuffix)
    {
        // Must run first: it fills the team texts that the loop copies to the players. Seats 0 and
        // 2 get those of team 1, seats 1 and 3 those of team 2.
        ShowTeamTotals(game, firstTeam: 0, bagSuffix);
        var ownSeat = SeatOfViewer(game);
        foreach (var seat in game.Players.Keys)
        {
            var position = game.GetCurrentSeat(ownSeat, seat);
            SetPoints(position, seat % 2 == 0 ? TeamPoints1 : TeamPoints2);
            SetBags(position, seat % 2 == 0 ? TeamBags1 : TeamBags2);
        }
    }
}
