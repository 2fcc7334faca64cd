namespace Brivox.Trumvale;

/// <summary>Makes up the draw that seems to choose the dealer, who is in truth known already.</summary>
public static class DealerDraw
{
    /// <summary>A seed that is the same for a round of a game whenever and wherever it is shown.</summary>
    public static int SeedOf(string gameId, int rounds) =>
        unchecked(BitConverter.ToInt32(HashUtil.GetSHA1Hash(gameId)) + rounds);

    /// <summary>A card for each table position, from one suit and the spades, the strongest at the dealer's.</summary>
    public static string[] Draw(int seed, int dealer)
    {
        var random = new Random(seed);
        var first = SimpleCard.All[random.Next(SimpleCard.All.Count)];
        List<string> ranking =
        [
            .. SimpleCard.All.Where(card => SimpleCard.Suit(card) == SimpleCard.Suit(first)).Union(SimpleCard.Spades),
        ];

        List<string> picks = [first];
        while (picks.Count < TableGeometry.Seats)
        {
            var card = ranking[random.Next(ranking.Count)];
            if (!picks.Contains(card))
                picks.Add(card);
        }

        var shift = picks.IndexOf(ranking.FindLast(picks.Contains)!) - dealer + picks.Count;
        return [.. picks.Select((_, position) => picks[(position + shift) % picks.Count])];
    }
}
