using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// Chests as one player finds them. One whose options have negative amounts, such as a spin, costs those;
/// any other costs one of itself.
/// </summary>
internal static class PlayerChests
{
    /// <summary>Tags a chest that is listed only while the player holds one.</summary>
    private const string WhileHeld = "while_held";

    // What each of the seed's chests shows whoever draws from it, worked out once.
    private static readonly ConditionalWeakTable<Chest, Odds> OddsOf = [];

    // The document is about as long for everyone, so it is written into room for the longest yet.
    private static int _longestDocument = 256;

    /// <summary>
    /// The chests document: the JSON of <see cref="Chests"/>, with each chest as the seed has it written once for each
    /// option that may be drawn. Only the draw is the player's own in most chests, and writing every option of every
    /// chest afresh for each player took most of the time their documents took.
    /// </summary>
    public static StoredJson ChestsDocument(this Player player)
    {
        var text = new StringBuilder(Volatile.Read(ref _longestDocument)).Append("{\"availableChests\":{");
        var first = true;
        foreach (var (id, entry) in player.Chests().AvailableChests)
        {
            if (!first)
                text.Append(',');
            first = false;
            if (
                player.Seed.Items.GetById(id) is Chest chest
                && OddsOf.GetValue(chest, Odds.Of) is var odds
                && odds.Drawn(chest, entry) is { } drawn
            )
                text.Append(odds.NameFor(id)).Append(':').Append(drawn);
            else
                text.Append(Json.Text(id)).Append(':').Append(Json.Text(entry));
        }
        text.Append("}}");
        if (text.Length > _longestDocument)
            Volatile.Write(ref _longestDocument, text.Length);
        return new StoredJson(text.ToString());
    }

    public static Chests Chests(this Player player)
    {
        var chests = new Chests();
        foreach (var chest in player.Seed.Items.Chest?.Items.Values.AsEnumerable() ?? [])
        {
            if (chest.Options.Count > 0 && (!chest.Tags.Contains(WhileHeld) || player.Balance(chest.Id) > 0))
                chests.AvailableChests.Add(
                    chest.Id,
                    new ChestEntry
                    {
                        ChestId = chest.Id,
                        ChestType = chest.ChestType,
                        NextPayout = NextPayout(player, chest),
                    }
                );
        }
        return player.Compose(chests);
    }

    /// <summary>Charges for the chest and pays its drawn option; null when the player cannot pay.</summary>
    public static ChestPayout? TryOpen(this Player player, ChestEntry chest)
    {
        var contents = chest.Contents();
        var price = contents.Costs() is { Count: > 0 } costs ? costs : new() { [chest.ChestId] = 1 };
        if (player.TryExchange("chest", price, contents.Gains(), new() { ["chestId"] = chest.ChestId }) is null)
            return null;

        var opened = player.State<ChestDraws>().Opened;
        opened[chest.ChestId] = opened.GetValueOrDefault(chest.ChestId) + 1;
        player.Raise(new ChestOpened(player, chest.ChestId, contents.Gains()));
        return chest.NextPayout;
    }

    /// <summary>Opens the chests of a payout that has just been granted, and gives it with their contents in their place.</summary>
    public static Dictionary<string, long> OpenChestsIn(this Player player, Dictionary<string, long> payout)
    {
        Dictionary<string, long> result = [];
        foreach (var (item, amount) in payout)
        {
            var left = amount;
            for (
                ;
                left > 0
                    && player.Chests().AvailableChests.GetValueOrDefault(item) is { } chest
                    && chest.Contents().Costs().Count == 0
                    && player.TryOpen(chest) is not null;
                left--
            )
                result = result.Plus(chest.Contents());
            if (left > 0)
                result = result.Plus(new() { [item] = left });
        }
        return result;
    }

    /// <summary>The items of the option that has been drawn.</summary>
    public static Dictionary<string, long> Contents(this ChestEntry chest) =>
        chest.NextPayout!.Options.First(option => option.Winner == true).Items;

    private static ChestPayout NextPayout(Player player, Chest chest)
    {
        var odds = OddsOf.GetValue(chest, Odds.Of);
        var ticket = BitConverter.ToUInt32(Hash(player.State<ChestDraws>(), chest.Id)) % odds.Total;

        var payout = new ChestPayout { Options = new(odds.Options.Length) };
        foreach (var (weight, probability, items) in odds.Options)
        {
            payout.Options.Add(
                new ChestPayoutOption
                {
                    Probability = probability,
                    Items = new(items),
                    Winner = ticket >= 0 && ticket < weight ? true : null,
                }
            );
            ticket -= weight;
        }
        return payout;
    }

    /// <summary>The hash of the player's secret, the chest and how often it was opened, which draws its next option.</summary>
    private static byte[] Hash(ChestDraws draws, string chestId)
    {
        var opened = draws.Opened.GetValueOrDefault(chestId);
        var length = Encoding.UTF8.GetMaxByteCount(draws.Secret.Length + chestId.Length + 22);
        var text = length <= 256 ? stackalloc byte[length] : new byte[length];
        var written = Encoding.UTF8.GetBytes(draws.Secret, text);
        text[written++] = (byte)'/';
        written += Encoding.UTF8.GetBytes(chestId, text[written..]);
        text[written++] = (byte)'/';
        opened.TryFormat(text[written..], out var digits, default, CultureInfo.InvariantCulture);
        return SHA256.HashData(text[..(written + digits)]);
    }

    /// <summary>A chest's options: each one's weight, its chance rounded as the document shows it, and its items.</summary>
    private sealed record Odds(int Total, (int Weight, decimal Probability, Dictionary<string, long> Items)[] Options)
    {
        // The JSON of the chest's entry with each of its options drawn, written when first shown.
        private readonly string?[] _drawn = new string?[Options.Length];
        private Tuple<string, string>? _key;

        /// <summary>The key of the chest's entry as JSON.</summary>
        public string NameFor(string key)
        {
            if (Volatile.Read(ref _key) is { } known && known.Item1 == key)
                return known.Item2;
            var json = Json.Text(key);
            Volatile.Write(ref _key, Tuple.Create(key, json));
            return json;
        }

        public static Odds Of(Chest chest)
        {
            var total = chest.Options.Sum(option => option.Weight);
            return new(
                total,
                [
                    .. chest.Options.Select(option =>
                        (
                            option.Weight,
                            Math.Round((decimal)option.Weight / total, 4),
                            option.Payout.ToDictionary(line => line.Item, line => line.ValueLong)
                        )
                    ),
                ]
            );
        }

        /// <summary>
        /// The JSON of the entry where it is the chest as the seed has it with one option drawn, as most are; null
        /// where an amendment has changed anything in it, such as the free coins' bonus for friends.
        /// </summary>
        public string? Drawn(Chest chest, ChestEntry entry)
        {
            if (
                entry.ChestId != chest.Id
                || entry.ChestType != chest.ChestType
                || entry.NextPayout?.Options is not { } options
                || options.Count != Options.Length
            )
                return null;
            var drawn = -1;
            for (var index = 0; index < options.Count; index++)
            {
                var (option, (_, probability, items)) = (options[index], Options[index]);
                if (
                    option is not { Explain: null, Winner: null or true }
                    || !SameDecimal(option.Probability, probability)
                    || !SameLines(option.Items, items)
                )
                    return null;
                if (option.Winner == true)
                    drawn = drawn == -1 ? index : -2;
            }
            if (drawn < 0)
                return null;
            return Volatile.Read(ref _drawn[drawn])
                ?? Interlocked.CompareExchange(ref _drawn[drawn], Json.Text(Entry(chest, drawn)), null)
                ?? _drawn[drawn];
        }

        private ChestEntry Entry(Chest chest, int drawn) =>
            new()
            {
                ChestId = chest.Id,
                ChestType = chest.ChestType,
                NextPayout = new()
                {
                    Options =
                    [
                        .. Options.Select(
                            (option, index) =>
                                new ChestPayoutOption
                                {
                                    Probability = option.Probability,
                                    Items = new(option.Items),
                                    Winner = index == drawn ? true : null,
                                }
                        ),
                    ],
                },
            };

        // Written as they stand: 0.5 and 0.50 are equal, yet written apart.
        private static bool SameDecimal(decimal first, decimal second) =>
            first == second && first.Scale == second.Scale;

        /// <summary>The same lines in the same order, which is the order they are written in.</summary>
        private static bool SameLines(Dictionary<string, long> first, Dictionary<string, long> second)
        {
            if (first.Count != second.Count)
                return false;
            using var others = second.GetEnumerator();
            foreach (var (item, amount) in first)
            {
                if (!others.MoveNext() || others.Current.Key != item || others.Current.Value != amount)
                    return false;
            }
            return true;
        }
    }
}
