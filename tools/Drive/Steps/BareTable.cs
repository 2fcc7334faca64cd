namespace Brivox.Drive;

/// <summary>A card table with no game behind it, and a hand to be dealt on it.</summary>
internal static class BareTable
{
    public static readonly string[] Hand =
    [
        "5D",
        "QD",
        "3C",
        "8C",
        "JC",
        "7H",
        "10H",
        "AH",
        "2S",
        "6S",
        "10S",
        "QS",
        "KS",
    ];

    public static CardTable Open(TableStyle style = TableStyle.Game)
    {
        var table = CardTableLayout.Build(style);
        new Scene("BareTable").Holding(table).Activate();
        table.Deck.SetCards(DeckSheet.Default, SimpleCard.All);
        table.Deck.UserSeatIndex = 0;
        return table;
    }

    extension(CardTable table)
    {
        public void Deal(float seconds, int dealer = 1) =>
            table.Deck.DistributeMode(seconds, dealer, new Dictionary<int, string[]> { [0] = Hand });

        /// <summary>Gives the player the turn; a spade takes the throw that breaks spades.</summary>
        public void Allow(params string[] cards) =>
            table.Hands[0].ActiveCards(0, playable: true, persist: false, SimpleCard.Spades, null, cards);

        public CardController Play(int position, string card, float seconds = 0.4f, bool special = false) =>
            table.Hands[position].PlayCard(card, seconds, special, autoPlayed: false)!;

        public void Collect(int winner, float seconds = 1) =>
            table.Hands[winner].CollectTableCards(seconds, 0, [.. table.CardsOnTable]);
    }
}
