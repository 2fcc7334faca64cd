namespace Brivox.Trumvale;

// Marks neighbouring cards that form a set (one rank) or a run (one suit, rising), as a rummy player would.
public sealed partial class HandController
{
    private const int SmallestGroup = 3;

    /// <summary>As many as a full hand can form groups.</summary>
    private static readonly Color[] GroupColors =
    [
        Color.Hex(0x5CCFF5),
        Color.Hex(0xFF9470),
        Color.Hex(0xFFCF5C),
        Color.Hex(0xC58CFF),
    ];

    private Dictionary<Color, List<CardController>> _colorsUsed = [];

    public bool RunsSetsEnabled { get; set; }

    public IReadOnlyList<List<CardController>> Runs { get; private set; } = [];

    public IReadOnlyList<List<CardController>> Sets { get; private set; } = [];

    /// <summary>Finds the groups and highlights them. A group that is found again keeps its colour.</summary>
    public void CheckSetsAndRuns()
    {
        Sets = FindGroups(_handCards, (last, card) => RankOf(card) == RankOf(last));
        Runs = FindGroups(_handCards.Except(Sets.SelectMany(set => set)), (last, card) =>
            RankOf(card) == RankOf(last) + 1 && card.Name[^1] == last.Name[^1]
        );

        List<List<CardController>> groups = [.. Runs, .. Sets];
        _colorsUsed = _colorsUsed.Where(used => groups.Exists(used.Value.SequenceEqual)).ToDictionary();
        var uncolored = groups.FindAll(group => !_colorsUsed.Values.Any(group.SequenceEqual));
        foreach (var (color, group) in GroupColors.Except(_colorsUsed.Keys).Zip(uncolored).ToList())
            _colorsUsed[color] = group;

        _handCards.ForEach(card => card.SetHighlight(Color.White));
        foreach (var (color, group) in _colorsUsed)
            group.ForEach(card => card.SetHighlight(color));
    }

    /// <summary>The loose cards in hand order, or by rank and without the highest.</summary>
    public List<CardController> GetCardsOutOfSetsRuns(bool removeHigher)
    {
        var loose = _handCards.FindAll(card => IsCardOnSetOrRuns(card) is null);
        return removeHigher ? [.. loose.OrderBy(RankOf).SkipLast(1)] : loose;
    }

    public List<CardController>? IsCardOnSetOrRuns(CardController card) =>
        Runs.Concat(Sets).FirstOrDefault(group => group.Contains(card));

    public List<CardController>? IsCardOnSetOrRuns(string cardName) =>
        FindCard(cardName) is { } card ? IsCardOnSetOrRuns(card) : null;

    /// <summary>The dearest loose card, or else the last of the largest group that can spare one.</summary>
    public CardController? GetCardToDiscard() =>
        GetCardsOutOfSetsRuns(removeHigher: false).MaxBy(card => Math.Min(RankOf(card) + 1, 10))
        ?? Sets.Concat(Runs).Where(group => group.Count > SmallestGroup).Reverse().MaxBy(group => group.Count)?[^1];

    private static int RankOf(CardController card) => DeckController.RunOrder.IndexOf(card.Name[..^1]);

    private static List<List<CardController>> FindGroups(
        IEnumerable<CardController> cards,
        Func<CardController, CardController, bool> follows
    )
    {
        List<List<CardController>> groups = [];
        foreach (var card in cards)
        {
            if (groups is [.., var open] && follows(open[^1], card))
                open.Add(card);
            else
                groups.Add([card]);
        }
        return groups.FindAll(group => group.Count >= SmallestGroup);
    }

    private void ForgetGroups() => (Runs, Sets, _colorsUsed) = ([], [], []);
}
