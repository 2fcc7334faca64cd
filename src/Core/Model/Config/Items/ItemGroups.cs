/*
 * Gathers the typed item groups and builds one index, All, for lookups by full id. Json.NET fills
 * the groups first, then OnDeserialized runs GetFlatList, whose local function Index stamps each
 * item with its identity and adds it. An item put into a group afterwards is not found by GetById
 * until GetFlatList runs again and its result is assigned to All.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Every item definition, by group.</summary>
public sealed class ItemGroups
{
    public CurrencyGroup? Currency { get; set; }
    public StatsGroup? Stats { get; set; }
    public TauntGroup? Taunt { get; set; }
    public BoosterGroup? Booster { get; set; }
    public ChestGroup? Chest { get; set; }
    public DeckGroup? Deck { get; set; }

    [JsonProperty("brkspades")]
    public BreakingSpadesGroup? BreakingSpades { get; set; }
    public ShuffleGroup? Shuffle { get; set; }
    public EmojiGroup? Emoji { get; set; }

    [JsonProperty("dealing")]
    public DealingAnimationGroup? DealingAnimation { get; set; }

    [JsonProperty("ccard")]
    public ComposingCardGroup? ComposingCard { get; set; }
    public AvatarGroup? Avatar { get; set; }
    public FrameGroup? Frame { get; set; }

    [JsonProperty("cardtrail")]
    public CardTrailGroup? CardTrail { get; set; }
    public GiftGroup? Gift { get; set; }
    public AchievementGroup? Achievement { get; set; }

    /// <summary>Items by id, ignoring case. Frames, card trails, gifts and achievements are not in it.</summary>
    [JsonIgnore]
    public Dictionary<string, Item> All { get; set; } = [];

    /// <summary>
    /// A null id is looked up as an empty string, which no indexed id can equal, so it gives null.
    /// </summary>
    public Item? GetById(string? id) => All.GetValueOrDefault(id ?? "");

    /// <summary>
    /// An id that belongs to an item of another kind gives null, just as an unknown id does.
    /// </summary>
    public T? GetById<T>(string? id)
        where T : Item => GetById(id) as T;

    /// <summary>Gives each indexed item its id, group, name and type, and lists them by id.</summary>
    public Dictionary<string, Item> GetFlatList()
    {
        var all = new Dictionary<string, Item>(StringComparer.OrdinalIgnoreCase);
        // Each name becomes the first part of its items' ids, so changing one changes those ids
        // and breaks lookups that use the old ones.
        Index("currency", Currency);
        Index("stats", Stats);
        Index("taunt", Taunt);
        Index("booster", Booster);
        Index("chest", Chest);
        Index("deck", Deck);
        Index("brkspades", BreakingSpades);
        Index("shuffle", Shuffle);
        Index("ccard", ComposingCard);
        Index("emoji", Emoji);
        Index("dealing", DealingAnimation);
        Index("avatar", Avatar);
        return all;

        void Index<T>(string name, ItemGroup<T>? group)
            where T : Item
        {
            // A group that the document leaves out is skipped.
            if (group is null)
                return;
            foreach (var (key, item) in group.Items)
            {
                (item.Group, item.Name, item.Type) = (name, key.ToLowerInvariant(), group.Type);
                item.Id = Item.GetId(name, key);
                // Add throws on a duplicate id. Keys are lowered first, so "Gold" and "gold" in
                // the currency group would both give "currency_gold" and stop the load.
                all.Add(item.Id, item);
            }
        }
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => All = GetFlatList();
}
