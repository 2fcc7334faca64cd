namespace Brivox.SharedModel.Rummy;

/// <summary>A rummy player's declared hand: melds, deadwood, lay-offs and the discard that goes with it.</summary>
public class PlayerKnock : IEquatable<PlayerKnock>
{
    public List<List<string>> Sets { get; set; } = [];
    public List<List<string>> Runs { get; set; } = [];
    public List<string> Deadwood { get; set; } = [];
    public List<string> Layoff { get; set; } = [];
    public string? Discard { get; set; }
    public int DeadwoodValue { get; set; }

    private IEnumerable<string> MeldCards => Sets.Concat(Runs).SelectMany(meld => meld);
    private IEnumerable<string> LooseCards => string.IsNullOrEmpty(Discard) ? Deadwood : Deadwood.Append(Discard);

    /// <summary>Goes one way only: the other knock may hold further melds. Lay-offs take no part.</summary>
    public bool Equals(PlayerKnock? other) =>
        other is not null
        && DeadwoodValue == other.DeadwoodValue
        && Discard == other.Discard
        && Deadwood.SequenceEqual(other.Deadwood)
        && Runs.All(run => other.Runs.Any(run.SequenceEqual))
        && Sets.All(set => other.Sets.Any(set.SequenceEqual));

    /// <summary>The copy shares the melds themselves and has no lay-offs.</summary>
    public PlayerKnock Clone() =>
        new()
        {
            Sets = [.. Sets],
            Runs = [.. Runs],
            Deadwood = [.. Deadwood],
            Discard = Discard,
            DeadwoodValue = DeadwoodValue,
        };

    public List<string> GetAllCards(bool meldsOnly = false) =>
        meldsOnly ? [.. MeldCards] : [.. MeldCards, .. LooseCards];

    public List<string> GetAllCards(out List<string> deadwood)
    {
        deadwood = [.. LooseCards];
        return [.. MeldCards];
    }

    public bool IsInMeld(string card) => MeldCards.Contains(card);
}
