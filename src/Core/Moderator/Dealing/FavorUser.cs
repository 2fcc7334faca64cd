namespace Brivox.SharedModel.Spades;

/// <summary>Deals and bids that favour one seat, and the measure of a hand that they rest on.</summary>
public static class FavorUser
{
    /// <summary>The strongest of four random hands goes to the favoured seat and, in teams, the next to its partner.</summary>
    public static DealCards Deal(int round, bool solo, int favoured, int? dealer, Random random)
    {
        int[] first = solo ? [favoured] : [favoured, Seats.Partner(favoured)];
        return HandOut(
            first.Union(Seats.All.Shuffled(random)),
            RankedHands(solo, random),
            round == 0 ? dealer ?? random.Next(Seats.Count) : null
        );
    }

    /// <summary>Four high spades, four other high cards and the lead; the other seats get the rest in deck order.</summary>
    public static DealCards DealRig(int favoured, Random random)
    {
        var high = SimpleCard
            .All.Where(card => SimpleAceHigh.Instance.ValueFor(card) > 7)
            .Shuffled(random)
            .ToLookup(SimpleCard.IsSpades);
        List<string> hand = [.. high[true].Take(4), .. high[false].Take(4)];
        hand.AddRange(SimpleCard.All.Except(hand).Shuffled(random).Take(5));

        var rest = SimpleCard.All.Except(hand).Chunk(SpadesRound.TrickCount).Select(cards => cards.ToList());
        var dealer = Seats.Previous(favoured);
        return HandOut([favoured, Seats.Partner(favoured), Seats.Next(favoured), dealer], rest.Prepend(hand), dealer);
    }

    public static int BetRig(Random random) => random.Next(4, 8);

    /// <summary>The hands with their strengths, strongest first.</summary>
    public static List<(List<string> Hand, double Strength)> SetStrengths(IEnumerable<List<string>> hands, bool solo) =>
        [
            .. hands
                .Select(hand => (Hand: hand, Strength: SetStrength(hand, solo)))
                .OrderByDescending(ranked => ranked.Strength),
        ];

    /// <summary>The tricks a hand should take. Honours in a suit too long for the table add nothing.</summary>
    public static double SetStrength(List<string> hand, bool solo)
    {
        var tables = solo ? TrickTables.Open : TrickTables.Contested;
        return HandValuation.SpadeTricks(hand, _ => tables)
            + HandValuation.SideTricks(hand, (_, length, honour) =>
                length > tables.LongestSuit ? 0 : tables.Honour(length, honour)
            );
    }

    internal static List<List<string>> RankedHands(bool solo, Random random) =>
        SetStrengths(DealCards.Random(round: 0, random: random).Properties.Sets.Values, solo)
            .ConvertAll(ranked => ranked.Hand);

    internal static DealCards HandOut(IEnumerable<int> seats, IEnumerable<List<string>> hands, int? dealer) =>
        new(seats.Zip(hands).OrderBy(pair => pair.First).ToDictionary(), dealer);

    internal static T[] Shuffled<T>(this IEnumerable<T> items, Random random)
    {
        var shuffled = items.ToArray();
        random.Shuffle(shuffled);
        return shuffled;
    }
}
