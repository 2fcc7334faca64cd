/*
 * Compares the back end's seed data with the pictures, texts and sounds the client ships, so that
 * an id without its art or name fails here. xUnit builds a new instance for each test, which gives
 * every test its own seed reader and a signed-in client that has already received the seed's game
 * config. Most tests are one query that yields a line of text per fault and must come out empty,
 * so a failure names the ids at fault. Texts loads the English terms of one package, and the two
 * Faceless overloads turn prizes into faults for the mission, room and event tests.
 */
using Brivox.Backend;
using Newtonsoft.Json.Linq;

namespace Brivox.Client.Tests;

/// <summary>Whatever the back end can hand a player must have a face and a name in the shipped art and texts.</summary>
public sealed class SeedArtTests : IDisposable
{
    /// <summary>
    /// Reads the Seed folder under the test's base directory, so that folder has to be present
    /// beside the built tests.
    /// </summary>
    private readonly Seed _seed = new(Path.Combine(AppContext.BaseDirectory, "Seed"));
    private readonly StoreClient _client = new StoreClient().SignIn();

    /// <summary>
    /// Field initializers run before this body, so the client is signed in by the time the config
    /// reaches it.
    /// </summary>
    public SeedArtTests() => _client.Receive((KnownDocumentKey.GameConfig, _seed.Json("gameconfig").ToString()));

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Every_item_of_the_seed_has_a_picture_and_a_name()
    {
        // Gifts are listed apart from the flat list and get a gift_ prefix here, so that one query
        // can tell them from other items. The id[5..] below cuts those same five characters again:
        // gift_x is looked up as gifts/x.
        var items = _seed.Items.GetFlatList().Keys.Concat(_seed.Items.Gift!.Items.Keys.Select(gift => $"gift_{gift}"));

        // A name that starts with "Item " counts as no name, so an item really called that would
        // be reported too. Gifts are held to their picture alone, as named is true for each of
        // them.
        Assert.Empty(
            from id in items
            let picture = id.StartsWith("gift_") ? Sprite.Find($"gifts/{id[5..]}") : PrizeItems.PictureOf(id)
            let named = id.StartsWith("gift_") || !PrizeItems.NameOf(id).StartsWith("Item ")
            where picture is null || !named
            select $"{id}: {(picture is null ? "no picture " : "")}{(named ? "" : "no name")}"
        );
    }

    /// <summary>A shop tile sells for money, coins or crystals; priced in anything else, its button is blank and dead.</summary>
    [Fact]
    public void Every_entry_of_the_shops_shelves_is_priced_as_its_tile_can_sell_it()
    {
        var catalogs = _seed.Get<Catalogs>("catalogs");
        // The query is lazy and runs again for each assertion below, over the same catalogs.
        var entries = new[] { catalogs.CoinStore, catalogs.CrystalStore, catalogs.BoosterStore }.SelectMany(shelf =>
            shelf.Values
        );
        string[] sold = [StoreManager.RealMoney, Kit.Coins, Kit.Crystals];

        // Empty shelves would satisfy the next assertion without checking anything.
        Assert.NotEmpty(entries);
        // An empty price needs its own test, because Any is false on an empty list and would let
        // it through. In a price of several lines, one line outside the three kinds is enough to
        // report the entry.
        Assert.Empty(
            from entry in entries
            where entry.Price.Count == 0 || entry.Price.Any(line => !sold.Contains(line.Id))
            select $"{entry.Catalog}/{entry.Key}: {string.Join(", ", entry.Price.Select(line => line.Id))}"
        );
    }

    /// <summary>A tile that finds no picture hides it and still sells, so a pack added without its art shows blank.</summary>
    [Fact]
    public void Every_entry_of_the_shops_shelves_has_the_picture_and_the_name_its_tile_shows()
    {
        var catalogs = _seed.Get<Catalogs>("catalogs");
        var names = Texts("items");
        var currencies = new[] { Kit.Coins, Kit.Crystals };

        // An entry with coins or crystals in any of its lines counts as a pack and takes its
        // picture from AppProduct. Any other entry shows its first item, so it must hold at least
        // one or Items[0] throws. The name is looked up under AppProduct, or, where that is null,
        // under the key: an entry k needs the term k.title.
        Assert.Empty(
            from shelf in new[] { catalogs.CoinStore, catalogs.CrystalStore, catalogs.BoosterStore }
            from entry in shelf.Values
            let pack = entry.Items.Exists(line => currencies.Contains(line.Id))
            let picture = pack ? Sprite.Find($"items/{entry.AppProduct}") : PrizeItems.PictureOf(entry.Items[0].Id)
            let named = names.ContainsKey(entry.AppProduct ?? $"{entry.Key}.title")
            where picture is null || !named
            select $"{entry.Catalog}/{entry.Key}: {(picture is null ? "no picture " : "")}{(named ? "" : "no name")}"
        );
    }

    /// <summary>
    /// A mission without its term reads "Description" and its group, and a prize need not be among the seed's items
    /// (the tickets are not), so neither is held by the checks above.
    /// </summary>
    [Fact]
    public void Every_mission_of_the_seed_has_its_description_and_prizes_with_a_picture_and_a_name()
    {
        var names = Texts("missions");
        // Each mission is paired with the key of its set, so that a fault can say where the
        // mission stands.
        var missions = _seed.MissionRules().SelectMany(set => set.Value.Pool.Select(mission => (set.Key, mission)));

        Assert.NotEmpty(missions);
        // Faceless yields a line for each faulty prize, and Append adds either "description" or
        // null, which the where clause drops. The term is built from the group, so missions of one
        // group share one description.
        Assert.Empty(
            from (string Set, MissionRule Rule) mission in missions
            from missing in Faceless(mission.Rule.Reward.Keys)
                .Append(names.ContainsKey($"desc.{mission.Rule.Group}") ? null : "description")
            where missing is not null
            select $"{mission.Set}/{mission.Rule.Group}: {missing}"
        );
    }

    /// <summary>
    /// A deck's prize picture is the card of its rarity, so the checks above pass for a deck with no art of its own; and
    /// what is missing at the table falls back without a word: the default deck, a plain shuffle.
    /// </summary>
    [Fact]
    public void Every_deck_spades_break_and_shuffle_of_the_seed_has_its_own_look_in_the_collection_and_at_the_table()
    {
        // Each kind brings its own test for the look at the table and its own source of names, and
        // the query below treats all three alike. The default shuffle passes by its id, without an
        // entry in Shuffles.All.
        var items = _seed.Items.GetFlatList().Keys.ToList();
        (CosmeticKind Kind, Func<string, bool> AtTable, Func<string, string> Name)[] kinds =
        [
            (CosmeticKind.Deck, id => DeckSheet.Find(id) is not null, ProfileTexts.DeckName),
            (CosmeticKind.SpadesBreak, BreaksWhole, ProfileTexts.SpadesBreakName),
            (
                CosmeticKind.Shuffle,
                id => id == Shuffles.DefaultId || Shuffles.All.ContainsKey(id),
                ProfileTexts.ShuffleName
            ),
        ];

        // A prefix that matches no item would leave the next assertion nothing to check for that
        // kind.
        Assert.All(kinds, kind => Assert.Contains(items, id => id.StartsWith(kind.Kind.Prefix)));
        // A name equal to the id, or to the id without deck_, is taken as missing: deck_x named
        // "x" is reported. For the other kinds Replace finds nothing to cut, so both comparisons
        // are the same.
        Assert.Empty(
            from kind in kinds
            from id in items.Where(id => id.StartsWith(kind.Kind.Prefix))
            from missing in new[]
            {
                CosmeticArt.Picture(kind.Kind, id) is null ? "picture" : null,
                kind.AtTable(id) ? null : "look at the table",
                kind.Name(id) == id || kind.Name(id) == id.Replace("deck_", "") ? "name" : null,
            }
            where missing is not null
            select $"{id}: {missing}"
        );

        // Its effect, whose every picture is there.
        static bool BreaksWhole(string id) =>
            Assets.Build(id) is { } effect
            && effect
                .GetComponentsInChildren<Image>(includeInactive: true)
                .TrueForAll(image => image.Sprite is not null)
            && effect
                .GetComponentsInChildren<Particles>(includeInactive: true)
                .TrueForAll(pieces => pieces.Sprite is not null);
    }

    /// <summary>A room's fee and prizes need not be among the seed's items either, and show blank at the table's end.</summary>
    [Fact]
    public void Every_room_has_its_emblem_title_table_and_name_and_its_fee_and_prizes_a_picture_and_a_name()
    {
        var names = Texts("rooms");

        // A room without a class is checked against the banner of class 0. Each check yields a
        // word or null, the prize faults are joined to them, and the nulls are dropped at the end,
        // so one room can give several lines.
        Assert.Empty(
            from room in _seed.Rooms.GetFlatList()
            from missing in new[]
            {
                Sprite.Find($"rooms/room_{room.Key}") is null ? "emblem" : null,
                Sprite.Find($"rooms/title_{room.Key}") is null ? "title" : null,
                Sprite.Find($"rooms/{room.Class ?? 0}") is null ? "class banner" : null,
                names.ContainsKey($"{room.Id}.title") ? null : "name",
            }.Concat(Faceless(room.EntryReward))
            where missing is not null
            select $"{room.Id}: {missing}"
        );
    }

    /// <summary>Its lives show as its ticket; the extra ticket only counts how many more lives may be bought.</summary>
    [Fact]
    public void Every_room_of_an_event_or_a_challenge_has_its_fee_and_prizes_and_the_event_its_lives_a_picture_and_a_name()
    {
        var events = _seed.Get<EventsSeed>("events");

        // This guards the events alone; a seed without challenges still passes.
        Assert.NotEmpty(events.Events);
        // The ticket becomes a list of one or none, so that it goes through the same check as the
        // prizes and an entry without a ticket adds nothing. Rooms must not be null here. Faceless
        // yields no nulls, so no filter is needed.
        Assert.Empty(
            from entry in events.Events.Concat(events.Challenges)
            let lives = entry.Ticket?.Item is { } ticket ? [ticket] : Array.Empty<string>()
            from missing in Faceless(lives).Concat(entry.Rooms!.Values.SelectMany(room => Faceless(room.EntryReward)))
            select $"{entry.Id}: {missing}"
        );
    }

    /// <summary>
    /// Flattens the entry fee and the four outcomes into one list of item ids for the overload
    /// below. A null reward, or a null place within it, adds nothing, so a room without rewards has
    /// no faults.
    /// </summary>
    private static IEnumerable<string> Faceless(GameRoomEntryReward? places) =>
        Faceless(
            new[] { places?.Entry, places?.Win, places?.Second, places?.Lose, places?.Quit }.SelectMany(place =>
                place?.Keys ?? Enumerable.Empty<string>()
            )
        );

    /// <summary>
    /// Gives "prize " and the id for each distinct id that lacks a picture or has a name starting
    /// with "Item ". An id that stands in several places is therefore reported once for each call.
    /// </summary>
    private static IEnumerable<string> Faceless(IEnumerable<string> items) =>
        items
            .Distinct()
            .Where(id => PrizeItems.PictureOf(id) is null || PrizeItems.NameOf(id).StartsWith("Item "))
            .Select(id => $"prize {id}");

    /// <summary>The table offers what its own lists hold, so a taunt or an emoji that only the seed has is never offered.</summary>
    [Fact]
    public void The_table_offers_every_taunt_and_emoji_of_the_seed_each_with_its_pictures_and_sound()
    {
        var items = _seed.Items.GetFlatList().Keys.ToList();

        // Both sides are sorted, so order does not matter, but a taunt missing from either side,
        // or listed twice on one, fails.
        Assert.Equal(
            items.Where(id => id.StartsWith("taunt_")).Order(),
            TableTalk.Taunts.Select(taunt => taunt.TauntKey).Order()
        );
        // The table's list holds emoji names without the prefix, so it is cut from the seed's ids:
        // emoji_x is compared as x.
        Assert.Equal(
            items.Where(id => id.StartsWith("emoji_")).Select(id => id["emoji_".Length..]).Order(),
            TableTalk.Emojis.Select(emoji => emoji.EmojiSpriteName).Order()
        );
        // Each taunt needs two pictures, one under its key and one with _hit added, and a sound
        // that Sounds.Names lists.
        Assert.Empty(
            from taunt in TableTalk.Taunts
            from missing in new[]
            {
                Sprite.Find($"taunts/{taunt.TauntKey}") is null ? "picture" : null,
                Sprite.Find($"taunts/{taunt.TauntKey}_hit") is null ? "hit" : null,
                Sounds.Names.Contains(taunt.Sound) ? null : "sound",
            }
            where missing is not null
            select $"{taunt.TauntKey}: {missing}"
        );
        Assert.DoesNotContain(TableTalk.Emojis, emoji => Sprite.Find($"emoji/{emoji.EmojiSpriteName}") is null);
    }

    [Fact]
    public void Every_league_tier_has_its_badges_and_name()
    {
        var names = Texts("ui");

        Assert.NotEmpty(LeagueTiers.All);
        // Range(1, 3) runs over podium places 1, 2 and 3, and one missing badge among them is
        // enough for a single "podium badge" line.
        Assert.Empty(
            from tier in LeagueTiers.All
            from missing in new[]
            {
                Sprite.Find($"badges/ranking_screen_badge_tier_{tier}") is null ? "badge" : null,
                Enumerable.Range(1, 3).All(place => LeagueTiers.PodiumBadgeOf(tier, place) is not null)
                    ? null
                    : "podium badge",
                names.ContainsKey($"ranking_screen.info_panel.rank_{tier}_name") ? null : "name",
            }
            where missing is not null
            select $"{tier}: {missing}"
        );
    }

    [Fact]
    public void Every_achievement_tier_has_its_badge_and_name()
    {
        var names = Texts("ui");
        var achievements = _seed.Json("achievements").Properties().ToList();

        Assert.NotEmpty(achievements);
        // Tier 0 stands for the achievement before its first tier: it has the plain name and needs
        // a term but no badge or card. With three tiers the names checked are x, x_1, x_2 and x_3.
        // Badges belong to one achievement, while the card depends on the tier number and is
        // shared between achievements.
        Assert.Empty(
            from achievement in achievements
            let tiers = ((JArray)achievement.Value["tiers"]!).Count
            from tier in Enumerable.Range(0, tiers + 1)
            let name = tier == 0 ? achievement.Name : $"{achievement.Name}_{tier}"
            let badge = tier == 0 || Sprite.Find($"achievements/{name}") is not null
            let card = tier == 0 || Sprite.Find($"achievements/{tier}_card") is not null
            let named = names.ContainsKey($"fullscreen_profile_popup.achievement_{name}_name")
            where !badge || !card || !named
            select $"{name}: {(badge ? "" : "no badge ")}{(card ? "" : "no card ")}{(named ? "" : "no name")}"
        );
    }

    /// <summary>
    /// Merges all files of a package into one dictionary from term to text. ToDictionary throws on
    /// a repeated key, so a term defined twice in the package also fails the tests that call this.
    /// </summary>
    private static Dictionary<string, string> Texts(string package) =>
        Directory
            .GetFiles(Path.Combine(Application.ShippedDataPath, "strings", "en", package))
            .SelectMany(file => JObject.Parse(File.ReadAllText(file)).Properties())
            .ToDictionary(term => term.Name, term => (string)term.Value!);
}
