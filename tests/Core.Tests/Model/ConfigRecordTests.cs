/*
 * Reads configuration records from JSON and checks what is worked out after reading: ids, names,
 * indexes, flag balances and booster effects. Much of it comes from an entry's place in the
 * document, such as the keys above it, and not from its own fields. The rows also fix how upper
 * and lower case are treated, what an absent part turns into, and that clones are independent of
 * their source.
 */
using static Brivox.Core.Tests.WireFormTests;

namespace Brivox.Core.Tests;

public class ConfigRecordTests
{
    [Fact]
    public void Catalogue_entries_are_named_and_priced_after_reading()
    {
        var catalogs = Read<Catalogs>("""{"store_coin":{"c1":{"price":{"currency_crystal":50}}}}""");
        var entry = catalogs.GetCatalog("Store_Coin")["c1"].Clone();

        // Catalogue and key come from the JSON keys around the entry, and the group from the part
        // of the price key before the underscore. The clone must carry them too.
        Assert.Equal(("store_coin", "c1", "currency"), (entry.Catalog, entry.Key, entry.Price[0].Group));
        Assert.Equal((50L, null), (entry.GetPriceIn("CURRENCY_CRYSTAL"), entry.GetPriceIn("currency_coin")));
        Assert.Empty(entry.Items);
        Assert.Empty(catalogs.Deal);
        Assert.Single(catalogs);
    }

    [Fact]
    public void Items_are_indexed_by_id_except_gifts_and_flag_items_are_bits()
    {
        var config = Read<GameConfig>(
            """
            {"items":{"avatar":{"type":"collectible","items":{"Kitten":{"flagGroup":"pets","flagPosition":34,"sets":["s","s"]},"pup":{"flagGroup":"pets","flagPosition":1}}},
            "booster":{"items":{"v2_0":{}}},"gift":{"items":{"rose":{}}}}}
            """
        );
        var items = config.Items!;

        var kitten = items.GetById<Avatar>("AVATAR_KITTEN")!;
        Assert.Equal(("avatar_kitten", "kitten", ItemType.Collectible), (kitten.Id, kitten.Name, kitten.Type));
        // A set named twice on an item lists the item twice.
        Assert.Equal([kitten, kitten], items.Avatar!.Sets["s"]);
        Assert.Null(items.Avatar.GetById("kitten"));
        Assert.Null(items.GetById("gift_rose"));
        Assert.NotNull(items.Booster!.GetById("Booster_v2_0"));
        // The balance 5 has bits 0 and 2 set. Position 34 counts as bit 2, since 34 - 32 = 2, so
        // the kitten is owned; bit 1 is clear, so the pup is not.
        Assert.Equal(
            new() { ["avatar_kitten"] = 1, ["avatar_pup"] = 0 },
            new PublicProfile { Wallet = { ["pets"] = 5 } }.GetAllGroupBalances(config, "Avatar")
        );
    }

    [Fact]
    public void Lobby_rooms_get_lower_case_ids_and_event_rooms_keep_their_case()
    {
        var room = Assert.Single(Read<GameRoomConfig>("""{"mainv2":{"none":null,"Solo":{"R1":{}}}}""").All);
        // The id stands after the rooms in the JSON, so room ids can be built only once the whole
        // event has been read.
        var summer = Read<Event>("""{"config":{"rooms":{"R1":{}},"id":"Summer"}}""");

        Assert.Equal(("mainv2_solo_r1", "solo", "R1"), (room.Id, room.Group, room.Key));
        Assert.Equal(("Summer", "Summer_R1"), (summer.Id, summer.Config!.Rooms!["R1"].Id));
    }

    [Fact]
    public void A_cloned_room_shares_nothing_and_what_was_absent_stays_absent()
    {
        var room = Read<GameRoom>("""{"entryReward":{"win":{"currency_coin":5}}}""");

        var copy = room.Clone();
        // Emptying the copy's reward would empty the original's as well if the clone shared the
        // dictionary.
        copy.EntryReward!.Win!.Clear();

        Assert.Single(room.EntryReward!.Win!);
        Assert.Null(copy.Metadata);
        Assert.Null(copy.EntryReward.Quit);
        Assert.Null(new GameRoom().Clone().EntryReward);
    }

    /// <summary>
    /// The fee is -500 and the win 1000. On profit, "2*" doubles 1000 - 500 and so adds 500. On
    /// all, "100+1.5*" makes 1600, a change of 600. A bare "300" has a multiplier of 0 and replaces
    /// the win, a change of -700.
    /// </summary>
    [Theory]
    [InlineData("2*", "Profit", 500, 0, 2)]
    [InlineData("100+1.5*", "all", 600, 100, 1.5)]
    [InlineData("300", "all", -700, 300, 0)]
    [InlineData("1*", "all", 0, 0, 1)]
    public void A_booster_formula_changes_a_win_of_1000_at_a_fee_of_500(
        string formula,
        string target,
        long change,
        decimal add,
        decimal multiply
    )
    {
        var booster = Read<Booster>(
            $$$"""{"default":[{"applyTo":"winReward","target":"{{{target}}}","effect":{"coin":"{{{formula}}}"}}]}"""
        );

        Assert.Equal(change, booster.CalculateEffect(BoostApply.WinReward, matching: true, "coin", -500, 1000));
        Assert.Equal((add, multiply), booster.GetEffectFor(BoostApply.WinReward, matching: false, "coin"));
        // The only rule applies to the win reward, so the entry fee has no effect to report.
        Assert.False(booster.HasEffectFor(BoostApply.EntryFee, matching: false, "coin"));
    }
}
