/*
 * Checks the labels that describe an event to a bot in seat 0, and how a message is chosen by
 * them. Bids, tricks and cards are given as text in seat order.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class TalkLabelTests
{
    [Fact]
    public void A_card_is_described_from_the_bots_point_of_view()
    {
        // Seat 0 bid 3 and has 3 tricks, hence "met"; seat 2, its partner, bid 2 and has none,
        // hence "under". The 2S is the first spade, hence "spades-break".
        var round = Playing("", "3 0 2 4", "3 1 0 0", played: "5H 9H 2S", spadesBroken: false);

        Assert.Equal(
            Cards(
                "3rd card-3 card-played partner card-position-1 card-me-position-3 card-me-5H card-partner-5H "
                    + "card-partner-position-3 card-2S card-1-5H card-2-9H card-3-2S spades spades-break bet-me-3 bet-me-met "
                    + "bet-2 bet-under bet-me-partner-2 bet-me-partner-under bet-partner-3 bet-partner-met"
            ),
            Labels(round, solo: false, new CardPlayed(0, 5, 2, "2S", auto: false))
        );
    }

    /// <summary>
    /// Seat 2 wins with the ace. With partners, team bids add up, 1 + 1 = 2, and one trick on a bid
    /// of zero is a failed nil. In a solo game the same seat is just another player.
    /// </summary>
    [Theory]
    [InlineData(
        false,
        "1 3 1 3",
        "4 0 4 0",
        "winner-partner winner-team bet-winner-1 bet-me-1 bet-me-bag bet-winner-team-2 bet-bag bag-penalty"
    )]
    [InlineData(
        false,
        "3 3 0 3",
        "0 0 1 0",
        "winner-partner winner-team bet-winner-0 bet-me-3 bet-me-under nil-failed bet-winner-team-3"
    )]
    [InlineData(
        true,
        "3 3 1 3",
        "0 0 4 0",
        "winner-other winner-other-team bet-winner-1 bet-me-3 bet-me-under bet-bag bag-penalty"
    )]
    public void A_trick_says_how_its_winner_stands(bool solo, string bids, string tricks, string labels) =>
        Assert.Equal(
            Cards($"hand-ended winning-card-AH card-me-position-3 {labels}"),
            Labels(Playing("", bids, tricks, played: "5H 9H AH 2H"), solo, new HandEnded(0, 1, 2))
        );

    /// <summary>
    /// A plain label must match whole, so "nil" doesn't fit "nil-bet"; a slash starts a pattern
    /// that ignores case, and "!" forbids a match. Forbidden labels count too: in the third case
    /// message 3 wins with three labels against two.
    /// </summary>
    [Theory]
    [InlineData("nil-bet hand-1", 1)]
    [InlineData("nil hand-2", 2)]
    [InlineData("nil hand-1 solo", 3)]
    [InlineData("bet-ended", 0)]
    public void The_matching_message_with_most_labels_is_chosen(string context, int chosen)
    {
        BotMessage[] messages =
        [
            Message(""),
            Message("/^HAND-"),
            Message("nil /^hand"),
            Message("nil !/hand-2 !team"),
            new(),
        ];

        Assert.Same(messages[chosen], BotTableTalk.Choose(messages, Cards(context)));

        static BotMessage Message(string labels) => new() { Labels = Cards(labels) };
    }

    private static IEnumerable<string> Labels(SpadesRoundData round, bool solo, StateMachineEvent happened) =>
        new TalkLabels(new SpadesGameData("game", Rules(solo)) { Rounds = { [0] = round } }, bot: 0).For(happened);
}
