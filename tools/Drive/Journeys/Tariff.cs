using Newtonsoft.Json.Linq;

namespace Brivox.Drive;

/// <summary>
/// What the game's content says things cost and pay, read from the seed files themselves rather than from the back end
/// that serves them, so that a wallet can be held to what its player is owed.
/// </summary>
internal sealed class Tariff
{
    private readonly Dictionary<string, JObject> _files = [];

    public Tariff(string folder)
    {
        // Files of one name are merged, the core folder's first, as the back end takes them.
        var folders = Directory
            .GetDirectories(folder)
            .OrderBy(path => Path.GetFileName(path) != "Core")
            .ThenBy(path => path, StringComparer.Ordinal);
        foreach (var file in folders.SelectMany(path => Directory.GetFiles(path, "*.json")))
        {
            var content = JObject.Parse(File.ReadAllText(file));
            var name = Path.GetFileNameWithoutExtension(file);
            if (!_files.TryAdd(name, content))
                _files[name].Merge(content, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Union });
        }
    }

    public static Tariff Shipped { get; } = new(Path.Combine(AppContext.BaseDirectory, "Seed"));

    /// <summary>Whether the rooms' content lists the room; an event's rooms come with the event.</summary>
    public bool Lists(string room) => FindStakes(room) is not null;

    /// <summary>A room's fee, as the negative amounts it takes.</summary>
    public Purse Fee(string room) => Purse.Of(Stakes(room)["entry"]);

    /// <summary>What a room pays for a game that ended so: "win", "second" or "lose".</summary>
    public Purse Prize(string room, string result) => Purse.Of(Stakes(room)[result]);

    /// <summary>What a new account is given.</summary>
    public Purse Welcome => Purse.Of(_files["newplayer"]["wallet"]);

    /// <summary>The bonuses of the levels that a new account reaches with so much experience.</summary>
    public Purse LevelBonuses(long experience)
    {
        var bonuses = Purse.Nothing;
        foreach (var level in ((JArray)_files["gameconfig"]["level"]!["levels"]!).Skip(1))
        {
            if (experience < (long)level["value"]!)
                break;
            (experience, bonuses) = (experience - (long)level["value"]!, bonuses + Purse.Of(level["bonus"]));
        }
        return bonuses;
    }

    /// <summary>The price of a catalogue entry in items, taken as negative amounts, with what it gives.</summary>
    public Purse Sale(string catalog, string entry)
    {
        var sold = (JObject)_files["catalogs"][catalog]![entry]!;
        var price = Purse.Of(sold["price"]).Without("real_money");
        return Purse.Of(sold["items"]) - price;
    }

    /// <summary>
    /// The coin piggy bank: the wallet item that counts what it has saved, the share of a game's coins that it saves, in
    /// percent, and the catalogue entries that break it, one for each of its sizes.
    /// </summary>
    public (string Ticket, long Share, string[] Entries) Piggy()
    {
        var piggy = _files["piggybank"]["coin"]!;
        return (
            (string)piggy["ticket"]!,
            (long)piggy["share"]!,
            [.. ((JArray)piggy["levels"]!).Select(level => (string)level["catalogEntry"]!)]
        );
    }

    /// <summary>What opening a chest may come to, one purse for each of its options; null for a chest not listed.</summary>
    public List<Purse>? Chest(string chest) =>
        _files["gameconfig"]["items"]?["chest"]?["items"]?[chest]?["options"] is JArray options
            ?
            [
                .. options.Select(option =>
                    Purse.Of(
                        ((JArray)option["payout"]!).Select(line =>
                            KeyValuePair.Create((string)line["item"]!, long.Parse((string)line["value"]!))
                        )
                    )
                ),
            ]
            : null;

    /// <summary>What the daily ladder pays on a day, counted from 0, its chest shut.</summary>
    public Purse Ladder(int day) => Purse.Of(LadderSteps[day % LadderSteps.Count]);

    /// <summary>The chests that the daily ladder's days pay.</summary>
    public IEnumerable<string> LadderChests =>
        LadderSteps
            .SelectMany(step => ((JObject)step).Properties().Select(line => line.Name))
            .Where(IsChest)
            .Distinct();

    private JArray LadderSteps => (JArray)_files["rewards"]["daily_ladder_v2"]!["steps"]!;

    private static bool IsChest(string item) => item.StartsWith("chest_", StringComparison.Ordinal);

    /// <summary>The purses with each chest in them opened, one purse for each option that it may come to.</summary>
    public List<Purse> Opened(List<Purse> purses) =>
        [
            .. purses.SelectMany(purse =>
                purse.Items.FirstOrDefault(item => item.StartsWith("chest_", StringComparison.Ordinal)) is { } chest
                && Chest(chest["chest_".Length..]) is { } options
                    ? Opened([.. options.Select(option => purse - Purse.One(chest) + option)])
                    : [purse]
            ),
        ];

    /// <summary>A room's stakes by its own id, as "0_0", or by the id that a game records, as "mainv2_partner_0_0".</summary>
    private JObject Stakes(string room) =>
        FindStakes(room) ?? throw new InvalidOperationException($"The seed has no room {room}.");

    private JObject? FindStakes(string room)
    {
        foreach (var (lobby, types) in _files["rooms"])
        foreach (var (type, rooms) in (JObject)types!)
        foreach (var (id, stakes) in (JObject)rooms!)
            if ((id == room || $"{lobby}_{type}_{id}" == room) && stakes?["entryReward"] is JObject found)
                return found;
        return null;
    }
}
