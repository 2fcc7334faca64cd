/*
 * Checks how the bots play a card: first the chance they give each card of taking the trick, then
 * the card they choose. A round is written as hands by seat, bids, tricks taken so far and the
 * cards already on the table. The number of cards on the table gives the seat to play, so three
 * played cards mean that the fourth hand is the bot's. Most choices turn on whether a seat has
 * made its bid, so bids and tricks have to be read together.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class CardPlayTests
{
    /// <summary>
    /// The 2S is worth nothing because the third seat's only spade is the queen, which it has to
    /// play when spades are led.
    /// </summary>
    [Theory]
    [InlineData("KH", 0.25)]
    [InlineData("5H", 0.1875)]
    [InlineData("2S", 0)]
    public void The_solo_bot_weighs_what_each_rival_holds_and_wants(string card, double chance)
    {
        var round = Playing("KH 5H 2S|AH 3H 9D|7C 8C QS|4H 6H JD", "3 4 0 2", "1 1 0 2");

        Assert.Equal(chance, new SoloStrategyV5(round, Rules(solo: true), null).CalculateWinProbability(card));
    }

    /// <summary>
    /// The partner is the third seat. It has no club, so it can trump the 2C, which the bot itself
    /// cannot win. The QS loses to the king in the fourth seat, and the partner can stay under it
    /// with either spade.
    /// </summary>
    [Theory]
    [InlineData("KH", 0.25, true, false, false)]
    [InlineData("5H", 0.0625, false, true, false)]
    [InlineData("2S", 0, false, true, false)]
    [InlineData("QS", 0, true, false, false)]
    [InlineData("2C", 0, false, true, true)]
    public void The_partner_bot_also_sees_what_its_partner_can_do(
        string card,
        double chance,
        bool ducks,
        bool takesOver,
        bool wins
    )
    {
        var round = Playing("KH 5H 2S QS 2C|AH 3H 9D 4C|7H 8C JS 3S|4H 6H 5C KS", "3 4 2 2", "1 1 0 2");

        Assert.Equal(
            new PlayOutcome
            {
                Win = chance,
                PartnerCanDuck = ducks,
                PartnerCanTakeOver = takesOver,
                PartnerCanWin = wins,
            },
            new PartnerStrategyV6(round, Rules(solo: false), null).CalculateWinProbability(card)
        );
    }

    /// <summary>
    /// In the first row both AH and KH beat the 7H, and the cheaper one is spent. In the second the
    /// bid is made, so the bot drops the 6H, its highest card that still loses. The last two rows
    /// deal the same cards with other bids and tricks, which turns the lead from 3C to KH.
    /// </summary>
    [Theory]
    [InlineData("takes with its weakest winner", "|||AH KH 2H", "3 3 3 3", "0 0 0 0", "5H 6H 7H", "KH")]
    [InlineData("sheds high once the bid is made", "|||AH 6H 2H", "3 3 3 1", "0 0 0 1", "5H 4H 7H", "6H")]
    [InlineData("leaves a trick to a nil bidder", "|||AH 6H 2H", "3 3 0 3", "0 0 0 0", "5H 4H 7H", "2H")]
    [InlineData("takes the trick a rival needs", "|||AH 8H 2H", "3 3 2 1", "0 0 1 1", "5H 4H 7H", "8H")]
    [InlineData("holds back early", "KH 3C|AH 2H 4C|3H 5C|4H 6C", "3 1 3 3", "0 1 0 0", "", "3C")]
    [InlineData("goes for it late", "KH 3C|AH 2H 4C|3H 5C|4H 6C", "3 1 5 5", "0 1 4 4", "", "KH")]
    public void The_solo_bot(string behaviour, string hands, string bids, string tricks, string played, string card) =>
        Assert.Equal((behaviour, card), (behaviour, Play(solo: true, hands, bids, tricks, played)));

    /// <summary>
    /// The partner's card changes the choice. Under a partner's 9H that already wins, the bot keeps
    /// its ace and plays the 2H; when the partner who played that 9H bid nil, it takes the trick
    /// with the KH. In the doubtful trick the last seat holds the JH, so the 9H would not have
    /// held.
    /// </summary>
    [Theory]
    [InlineData("ducks on its own nil", "|||AH 6H 2H", "3 3 3 0", "0 0 0 0", "5H 4H 7H", "6H")]
    [InlineData("covers a nil it can be ducked under", "AS KH|2H 2S|AH 3S|3H 4S", "3 3 0 3", "1 0 0 0", "", "AS")]
    [InlineData("rescues a nil", "|||AH KH 2H", "3 0 3 3", "0 0 0 0", "5H 9H 7H", "KH")]
    [InlineData("spares a winner under its partner", "|||AH 6H 2H", "3 3 3 3", "0 0 0 0", "5H 9H 7H", "2H")]
    [InlineData("secures a doubtful trick", "||AH KH 2H|JH 3H", "3 3 3 3", "0 0 0 0", "9H 7H", "KH")]
    [InlineData("leaves a trick to a nil bidder", "|||KH 5H 2H", "3 3 0 3", "0 0 0 0", "3H 4H QH", "5H")]
    [InlineData("leads to its partner's winner", "2D 5H|AD 6H|3D AH|4D 7H", "3 3 3 3", "0 0 0 0", "", "5H")]
    [InlineData("keeps taking while the opponents can be set", "|||AH 6H 2H", "3 1 3 1", "0 1 0 1", "5H 4H 7H", "AH")]
    [InlineData("avoids bags once both bids are made", "|||AH 6H 2H", "1 1 1 1", "1 1 1 1", "5H 4H 7H", "6H")]
    public void The_partner_bot(
        string behaviour,
        string hands,
        string bids,
        string tricks,
        string played,
        string card
    ) => Assert.Equal((behaviour, card), (behaviour, Play(solo: false, hands, bids, tricks, played)));

    private static string Play(bool solo, string hands, string bids, string tricks, string played) =>
        new StrategyV4(Playing(hands, bids, tricks, played: played), Rules(solo), null, null).Play();
}
