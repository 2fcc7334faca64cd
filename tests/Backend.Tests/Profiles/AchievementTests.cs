/*
 * Checks what finished games leave behind in a player's achievements, wallet and equipped items.
 * The tests start a game through GameTest's StartGame, end it with a chosen result by
 * Arrange.FinishGame, and Sync before reading the player's own documents. Reached tiers also
 * appear as wallet entries named "achievement_main_" plus the achievement, which is how a public
 * profile shows them to others.
 */
namespace Brivox.Backend.Tests;

public sealed class AchievementTests : GameTest
{
    [Fact]
    public async Task A_won_game_raises_the_tiers_pays_them_and_shows_them_to_others()
    {
        var player = await NewVeteran();
        // Taken before the game, so that the tickets paid for the tiers can be measured as a
        // difference.
        var tickets = player.Balance("ticket_deck_common");
        await StartGame(new() { RoomId = "mainv2_solo_0_0" }, player);

        Arrange.FinishGame(player.UserId, MatchResultEnum.Win);

        await player.Sync();
        var main = player.Document<Achievements>(KnownDocumentKey.Achievements)!.Main!.Achievements;
        // One win reaches tier 1 of 5, and the target shown is already the next tier's: 1 win out
        // of 5.
        Assert.Equal(
            (1, 5, 1, 5),
            (
                main["count_win"].Status.Tier,
                main["count_win"].Status.TierMax,
                main["count_win"].Status.Current,
                main["count_win"].Status.Target
            )
        );
        Assert.Equal(0, main["count_win_partner"].Status.Tier);
        Assert.Equal(tickets + 3, player.Balance("ticket_deck_common"));
        var told = player
            .Document<UserNotifications>(KnownDocumentKey.Notifications)!
            .Notifications.Values.Select(notification => notification.Type)
            .ToList();
        Assert.Contains("achievement-progress", told);

        var seen = (await NewClient().Get($"public/user-profile/{player.UserId}")).As<PublicProfile>();
        Assert.Equal((1, 1), (seen.Wallet["achievement_main_count_win"], seen.Wallet["achievement_main_count_play"]));
        // An achievement still at tier 0 has no wallet entry at all, not an entry of zero.
        Assert.False(seen.Wallet.ContainsKey("achievement_main_count_win_partner"));
    }

    [Fact]
    public async Task A_house_players_achievements_and_experience_agree_with_the_past_it_is_given()
    {
        var seen = (await NewClient().Get("public/user-profile/_bot_celia")).As<PublicProfile>();

        var all = seen.Stats!.GameType.All;
        // At least one win also means a game joined, so the "count_play" entry read below must
        // exist.
        Assert.True(all.Win >= 1);
        long[] played = [1, 10, 50, 200, 1000];
        // The tier is the number of targets reached: 60 games joined would pass 1, 10 and 50 and
        // give tier 3.
        Assert.Equal(played.Count(target => all.Joined >= target), seen.Wallet["achievement_main_count_play"]);
        Assert.False(seen.Wallet.ContainsKey("achievement_main_sum_reward_coin"));
        Assert.True(seen.Wallet.ContainsKey("stats_xp"), "a house player is on the way to their next level");
    }

    [Fact]
    public async Task Each_finished_game_takes_a_use_of_the_shuffle_and_a_used_up_item_leaves_its_slot_until_refilled()
    {
        const string Shuffle = "shuffle_rare_item_fan";
        var player = await NewVeteran();
        // Two uses for two games, so the second game's end takes the last one. Both games are
        // lost, so a use is not the price of winning only.
        Arrange.Give(player.UserId, Shuffle, 2);
        Assert.Null((await player.Post($"profile/equip/shuffle/{Shuffle}")).Error);

        for (var game = 0; game < 2; game++)
        {
            await StartGame(null, player);
            Arrange.FinishGame(player.UserId, MatchResultEnum.Lose);
        }

        await player.Sync();
        var equip = player.Document<OwnProfile>(KnownDocumentKey.UserProfile)!.Equip!;
        // The emptied slot reads as null, with no default put in its place, while the spades break
        // keeps its default.
        Assert.Equal(
            (0, null, "brkspades_common_default"),
            (player.Balance(Shuffle), equip.GetOrDefault("shuffle"), equip.GetOrDefault("brkspades"))
        );
        // The counter outlasts the uses, but does not make the item equipable at a balance of
        // zero.
        Assert.True(player.Balance($"counter_max_{Shuffle}") > 0);
        Assert.Equal("itemNotEquipable", (await player.Post($"profile/equip/shuffle/{Shuffle}")).Error);
        Assert.Null((await player.Post("profile/equip/shuffle/shuffle_common_item_default")).Error);
    }
}
