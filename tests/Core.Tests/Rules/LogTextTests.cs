/*
 * Game records describe themselves for the logs through ToString, and these tests fix that wording
 * to the character. A table pairs sample records with their expected text, and a single test walks
 * through it. Actions, expected actions and events are covered, from one-line sentences to tables
 * with padded columns.
 */
namespace Brivox.Core.Tests;

public class LogTextTests
{
    /// <summary>
    /// Line breaks are spelled \r\n, so the text may not follow the platform's own newline. A zero
    /// bid reads "nil" when made or recorded, but stays 0 in the list of allowed bids. One playable
    /// card is named directly, while several are introduced by "any of". In the solo table the star
    /// marks seat 3, the second argument, and numbers are right-aligned, so -10 takes up the
    /// padding before it. Team totals are padded to four places in the same way, which gives " 104"
    /// and "  -7".
    /// </summary>
    public static TheoryData<object, string> Texts =>
        new()
        {
            { new PlayerBet(2, SpadesBetEnum.Nil), "[Round] Player 2 bets nil" },
            { new PlayerBet(1, SpadesBetEnum.Four), "[Round] Player 1 bets 4" },
            { new PlayerPlayCard(3, "10H"), "[Round] Player 3 plays card 10H" },
            { new ExpectedPlayerBet(0, [SpadesBetEnum.Nil, SpadesBetEnum.Four]), "Player 0 should bet 0,4" },
            {
                new ExpectedPlayerPlayCard(3, ["AS"], ["leading-player", "last-card"]),
                "[Round] Player 3 should play AS\r\n\tRules applied : (leading-player | last-card)"
            },
            {
                new ExpectedPlayerPlayCard(1, ["2H", "KH"], ["following-player", "can-follow-lead"]),
                "[Round] Player 1 should play any of 2H,KH\r\n\tRules applied : (following-player | can-follow-lead)"
            },
            { new ExpectedDealCards(), "Dealer should deal cards" },
            { new ExpectedStartBet(), "StartBet" },
            { new PlayerHasBet(0, 2, SpadesBetEnum.Nil, false), "[Round] Player 2 bet nil" },
            { new PlayerHasBet(0, 2, SpadesBetEnum.Thirteen, false), "[Round] Player 2 bet 13" },
            { new CardPlayed(0, 4, 1, "QD", false), "[Round] Player 1 played QD on hand 4" },
            { new HandEnded(0, 13, 2), "[Round] Hand 13 ended. Player 2 won." },
            {
                new CardsDealt(0, Seats.All.ToDictionary(seat => seat, _ => new List<string> { "AS", "10H" }), 0),
                "[Round] Cards dealt" + string.Concat(Seats.All.Select(seat => $"\r\n\tPlayer {seat}:   AS , 10H"))
            },
            {
                new RoundEnded(
                    0,
                    new Dictionary<int, PlayerRoundScore>
                    {
                        [0] = new() { Bet = 2, Tricks = 3 },
                        [1] = new() { Bet = 4, Tricks = 4 },
                        [2] = new() { Bet = 0, Tricks = 0 },
                        [3] = new() { Bet = 5, Tricks = 6 },
                    }
                ),
                "[Round] Round ended\r\n\tPlayer 0 Bet/Tricks : ( 2/3 )\r\n\tPlayer 1 Bet/Tricks : ( 4/4 )"
                    + "\r\n\tPlayer 2 Bet/Tricks : ( 0/0 )\r\n\tPlayer 3 Bet/Tricks : ( 5/6 )"
            },
            {
                new GameCreated(SpadesRulesConfig.DefaultSolo),
                "[Game] Game created\r\n\tConfig:\r\n\t\tType:\t\tSolo\r\n\t\tScores:\t\t60 | -60"
                    + "\r\n\t\tNil Value:\t50\r\n\t\tBag Limit:\t3\r\n\t\tBag Penalty:\t30"
            },
            {
                new SoloGameRoundEnded(
                    2,
                    3,
                    [.. Seats.All.Select(seat => new SoloRoundScore { Bet = seat, TotalPoints = -10 * seat })]
                ),
                "[Game] Solo Game Round 2 ended"
                    + "\r\n\tPlayer    Bet | Tricks | Bags | Points | Bag Penalty | Total Bags | Total Points  "
                    + "\r\n\t( 0  ) :    0 |      0 |    0 |      0 |           0 |          0 |           0"
                    + "\r\n\t( 1  ) :    1 |      0 |    0 |      0 |           0 |          0 |         -10"
                    + "\r\n\t( 2  ) :    2 |      0 |    0 |      0 |           0 |          0 |         -20"
                    + "\r\n\t( 3* ) :    3 |      0 |    0 |      0 |           0 |          0 |         -30"
            },
            {
                new TeamGameEnded([new() { TotalPoints = 104 }, new() { TotalPoints = -7 }]),
                "[Game] Team Game ended\r\n\tTeam Points :  104 |   -7"
            },
        };

    /// <summary>
    /// The record arrives as object, so the text comes from its own ToString override, the one a
    /// logger would reach too. The comparison is exact: a changed space, tab or letter case fails,
    /// so a deliberate change of wording has to be made in the table as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Records_read_in_logs_as_the_server_writes_them(object record, string text) =>
        Assert.Equal(text, record.ToString());
}
