using Newtonsoft.Json.Linq;

namespace Brivox.Drive;

/// <summary>Amounts of items, as a change to a wallet; what is not named is nought.</summary>
internal sealed class Purse
{
    /// <summary>What a fault could lose or double that a player would miss: the currencies and the spins.</summary>
    public static readonly string[] Watched = [Kit.Coins, Kit.Crystals, "ticket_spin"];

    private readonly Dictionary<string, long> _amounts;

    private Purse(Dictionary<string, long> amounts) => _amounts = amounts.Where(line => line.Value != 0).ToDictionary();

    public static Purse Nothing { get; } = new([]);

    public long this[string item] => _amounts.GetValueOrDefault(item);

    /// <summary>The items that it holds some of.</summary>
    public IEnumerable<string> Items => _amounts.Where(line => line.Value > 0).Select(line => line.Key);

    public static Purse One(string item) => new(new() { [item] = 1 });

    public static Purse Of(IEnumerable<KeyValuePair<string, long>> amounts) =>
        new(amounts.GroupBy(line => line.Key).ToDictionary(group => group.Key, group => group.Sum(line => line.Value)));

    public static Purse Of(JToken? amounts) =>
        Of(((JObject?)amounts ?? []).Properties().Select(line => KeyValuePair.Create(line.Name, (long)line.Value)));

    /// <summary>The watched items of a wallet as the back end holds them.</summary>
    public static Purse Held(Game game) => Of(Watched.Select(item => KeyValuePair.Create(item, game.Balance(item))));

    public static Purse operator +(Purse one, Purse other) => Of(one._amounts.Concat(other._amounts));

    public static Purse operator -(Purse one, Purse other) =>
        Of(one._amounts.Concat(other._amounts.Select(line => KeyValuePair.Create(line.Key, -line.Value))));

    public Purse Times(string item, long factor) =>
        new(_amounts.ToDictionary(line => line.Key, line => line.Key == item ? line.Value * factor : line.Value));

    public Purse Without(string item) => new(_amounts.Where(line => line.Key != item).ToDictionary());

    /// <summary>Only the watched items, which the faults are checked on.</summary>
    public Purse Watchable => new(_amounts.Where(line => Watched.Contains(line.Key)).ToDictionary());

    public bool SameAs(Purse other) => (Watchable - other.Watchable)._amounts.Count == 0;

    public override string ToString() =>
        _amounts.Count == 0
            ? "nothing"
            : string.Join(", ", _amounts.OrderBy(line => line.Key).Select(line => $"{line.Value:+#;-#} {line.Key}"));
}
