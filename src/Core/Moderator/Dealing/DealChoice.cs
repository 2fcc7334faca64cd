/*
 * Settles the deal by the first kind of flag that applies: a FavorUser seat decides it alone,
 * RigUser only choosing between its two deals, and skews count only when no seat is favoured. A
 * skewed deal ranks four random hands, orders the seats by skew and pairs the two lists. With a
 * seeded source the result depends on the sequence of draws, so reordering them changes the cards
 * that a seed gives.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Chooses a round's deal by the seats' matching flags. Without flags it is a fair one.</summary>
internal static class DealChoice
{
    private static readonly int[] AsRanked = [0, 1, 2, 3];
    private static readonly int[] PairsSwapped = [1, 0, 3, 2];
    private static readonly int[] MiddleSwapped = [0, 2, 1, 3];

    /// <param name="seeded">Makes the deal repeatable; without it a fair deal is unpredictable.</param>
    public static DealCards For(SpadesGameFull game, Random? seeded)
    {
        var random = seeded ?? Random.Shared;
        var round = game.GameData.Rounds.Count - 1;
        var solo = game.GameData.Rules.Solo;
        var (seat, favoured) = game.PlayersDetail.FirstOrDefault(player =>
            SpadesMatchingFlag.FavorUser.IsOn(player.Value)
        );
        if (favoured is not null)
            return SpadesMatchingFlag.RigUser.IsOn(favoured)
                ? FavorUser.DealRig(seat, random)
                : FavorUser.Deal(round, solo, seat, null, random);

        var skews = game.Players.Keys.ToDictionary(
            player => player,
            player => Skew(game.PlayersDetail.GetValueOrDefault(player))
        );
        // In solo, later rounds apply the skew only about half the time; the first round and team
        // games spend no draw here.
        var skewed = skews.Values.Any(skew => skew != 0) && (!solo || round == 0 || random.NextDouble() > 0.5);
        return skewed ? Skewed(skews, round, solo, random) : DealCards.Random(round, random: seeded);
    }

    public static int Skew(PlayerDetail? seat) =>
        SpadesMatchingFlag.SkewUp.IsOn(seat) ? 1
        : SpadesMatchingFlag.SkewDown.IsOn(seat) ? -1
        : 0;

    private static DealCards Skewed(Dictionary<int, int> skews, int round, bool solo, Random random)
    {
        var hands = FavorUser.RankedHands(solo, random);
        var ranks = round == 0 ? AsRanked : Blurred(skews, solo, random.NextDouble());
        // The sort is stable, so the shuffle decides between seats of equal skew.
        var seats = skews.Keys.Shuffled(random).OrderByDescending(seat => skews[seat]);
        return FavorUser.HandOut(
            seats,
            ranks.Select(rank => hands[rank]),
            round == 0 ? random.Next(Seats.Count) : null
        );
    }

    /// <summary>After the first round, neighbouring ranks sometimes change places.</summary>
    private static int[] Blurred(Dictionary<int, int> skews, bool solo, double draw)
    {
        var oneSeatSkewed = skews.Values.Count(skew => skew > 0) == 1 || skews.Values.Count(skew => skew < 0) == 1;
        if (draw >= 0.5 || (solo && !oneSeatSkewed))
            return AsRanked;
        // In solo, a draw of 0.2 gives the first seat the second hand, while 0.4 leaves it the
        // strongest and swaps the middle two.
        return !solo || draw < 0.35 ? PairsSwapped : MiddleSwapped;
    }
}
