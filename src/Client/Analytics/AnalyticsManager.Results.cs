/*
 * Works out the outcome of rounds and games for the end-of-round and end-of-game events. Scores
 * and placings are read from the game data by round number, then by seat in solo games and by team
 * otherwise, so the seat and team must already be on the record. Payouts come from the match
 * result instead, which may be absent.
 */
using Newtonsoft.Json;

namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private static long? TimeInRound(SpadesGame game, int roundNumber)
    {
        try
        {
            // The values are read lazily and the search ends at the first match, so events after
            // it are not looked at.
            var created = game
                .GameData.Events.Select(lazy => lazy.Value)
                .OfType<NewRoundCreated>()
                .FirstOrDefault(round => round.Properties.RoundNumber == roundNumber);
            return created is null ? null : MillisecondsOnServerSince(created.UnixTimestamp);
        }
        catch (JsonException)
        {
            // An unreadable game event costs this one figure, not the whole report.
            return null;
        }
    }

    private static void AddScores(AnalyticsGameRoomRoundEnded record, SpadesGameDataLight data, int roundNumber)
    {
        // A missing round, seat or team makes the lookups throw. Catching that here lets the event
        // go out with the figures set so far, and the caller still stores the round, which
        // GameRoomEnded needs.
        try
        {
            var own = data.Rounds[roundNumber].Scores[record.PlayerSeat];
            (record.PlayerBet, record.PlayerTricks) = (own.Bet, own.Tricks);
            if (data.Rules.Solo)
            {
                var solo = data.SoloScores[roundNumber][record.PlayerSeat];
                (record.PlayerRoundPoints, record.PlayerPoints, record.PlayerBags) = (
                    solo.RoundPoints,
                    solo.TotalPoints,
                    solo.TotalBags
                );
            }
            else
            {
                var team = data.TeamScores[roundNumber][record.PlayerTeam ?? 0];
                (record.TeamBet, record.TeamTricks) = (team.Bet, team.Tricks);
                (record.TeamRoundPoints, record.TeamPoints, record.TeamBags) = (
                    team.RoundPoints,
                    team.TotalPoints,
                    team.TotalBags
                );
            }
        }
        catch (Exception error)
        {
            Log.LogErr("Error setting the score = {0}", error.Message);
        }
    }

    /// <summary>
    /// Nothing is caught here, so a failed lookup reaches WrapExecution, which drops the whole
    /// event.
    /// </summary>
    private static void AddPlacing(AnalyticsGameRoomEnded record, SpadesGameDataLight data, int roundNumber)
    {
        if (data.Rules.Solo)
        {
            var solo = data.SoloScores[roundNumber][record.PlayerSeat];
            (record.PlayerWinner, record.PlayerSecondPlace) = (solo.Winner, solo.Second);
        }
        else
        {
            record.TeamWinner = data.TeamScores[roundNumber][record.PlayerTeam ?? 0].Winner;
        }
    }

    private static void AddPayout(AnalyticsGameRoomEnded record, MatchResult? result)
    {
        var coins = result?.Payout?.GetValueOrDefault(Coin);
        record.PayoutCoinBase = coins?.Base;
        record.PayoutCoinTotal = coins?.Total;
        // A base of 1000 and a total of 1500 give a booster share of 500; if either is null, so is
        // the share.
        record.PayoutCoinBooster = coins?.Total - coins?.Base;

        var crystals = result?.Payout?.GetValueOrDefault(Crystal);
        record.PayoutCrystalBase = crystals?.Base;
        record.PayoutCrystalTotal = crystals?.Total;
        record.PayoutCrystalBooster = crystals?.Total - crystals?.Base;

        record.PayoutXpTotal = result?.Payout?.GetValueOrDefault(Xp)?.Total;
    }
}
