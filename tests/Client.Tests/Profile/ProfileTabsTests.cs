/*
 * Checks the small rules behind the profile tabs as plain function calls, without a client or a
 * scene: the steps of a statistics bar, the name check, the order and totals of achievements, the
 * toast after a friend request, what another player owns, and the text of avatar prices.
 */
namespace Brivox.Trumvale;

public sealed class ProfileTabsTests
{
    [Theory]
    [InlineData(0.5f, 13)]
    [InlineData(0.1f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void A_statistics_bar_steps_evenly_and_stops_at_its_value(float value, int steps)
    {
        // The steps are even until the last, which is cut to land on the value itself. That is why
        // 0.1 and 0.01 both take a single step, while 0 takes none and leaves no last fill to
        // compare.
        var fills = FillSteps.Toward(value, time: 2).ToList();

        Assert.Equal(steps, fills.Count);
        Assert.All(fills, fill => Assert.True(fill <= value));
        if (steps > 0)
            Assert.Equal(value, fills[^1]);
    }

    /// <summary>
    /// Only the space character counts as blank here, so a lone tab passes as a name, while the
    /// empty text is refused.
    /// </summary>
    [Theory]
    [InlineData("   ", true)]
    [InlineData("", true)]
    [InlineData(" Ada", false)]
    [InlineData("\t", false)]
    public void Only_a_name_of_spaces_is_no_name(string name, bool refused) =>
        Assert.Equal(refused, EnterDisplayNamePopupController.ConsistsOfWhiteSpace(name));

    [Fact]
    public void Achievements_list_the_highest_tiers_first_and_count_earned_over_all_tiers()
    {
        var document = JsonSerializer.Shared.Deserialize<Achievements>(
            """
            {"main":{"achievements":{
                "a":{"key":"a","status":{"tier":2,"tierMax":5}},
                "b":{"key":"b","status":{"tier":5,"tierMax":5}},
                "c":{"key":"c","status":{"tier":2,"tierMax":5}},
                "d":{"key":"d","status":{"tier":0,"tierMax":3}}}}}
            """
        );

        var rows = AchievementRows.Ordered(document);

        // b leads with tier 5, a and c share tier 2 and keep their order, and d with tier 0 comes
        // last.
        Assert.Equal("bacd", string.Concat(rows.Select(row => row.Key)));
        // Earned adds the tiers reached, 2 + 5 + 2 + 0 = 9, and the total adds the highest tiers,
        // 5 + 5 + 5 + 3 = 18.
        Assert.Equal((9, 18), (AchievementRows.Earned(rows), AchievementRows.Total(rows)));
        // The tier shown is the next one to reach: a at 2 shows 3. b is at its highest, 5, and
        // stays there instead of showing 6.
        Assert.Equal(
            (3, 5),
            (AchievementRows.DisplayTier(rows[1].Status), AchievementRows.DisplayTier(rows[0].Status))
        );
        Assert.Equal("count_win", CollectionTileController.AchievementKey("achievement_main_count_win"));
    }

    /// <summary>
    /// A failure without a code gives no outcome at all, and so no toast.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Request Sent")]
    [InlineData(false, FriendRequestError.ErrorCode.UserUnfriended, "Request Already Sent")]
    [InlineData(false, FriendRequestError.ErrorCode.SelfInvite, "You are inviting yourself")]
    [InlineData(false, null, null)]
    public void A_friend_request_is_answered_with_a_toast(
        bool success,
        FriendRequestError.ErrorCode? code,
        string? toast
    ) => Assert.Equal(toast, OthersProfilePopupController.InviteOutcome(success, code)?.Fallback);

    /// <summary>
    /// With no deck in use the wallet decides, and there a "counter_max_" entry alone does not
    /// count as owning. With a deck in use only that deck is owned, even though the wallet holds 3
    /// of epic_royal.
    /// </summary>
    [Theory]
    [InlineData("deck_epic_royal", "", true)]
    [InlineData("deck_rare_frost", "", false)]
    [InlineData("deck_epic_royal", "deck_rare_frost", false)]
    [InlineData("deck_rare_frost", "deck_rare_frost", true)]
    public void Another_player_owns_what_their_wallet_holds_or_at_the_table_what_they_use(
        string deck,
        string inUse,
        bool owned
    )
    {
        var wallet = new Dictionary<string, long> { ["deck_epic_royal"] = 3, ["counter_max_deck_rare_frost"] = 1 };

        Assert.Equal(owned, OthersProfilePopupController.OwnedByOther(deck, wallet, inUse, "", ""));
    }

    /// <summary>
    /// A price of two digits is padded in front to three characters, and thousands are shortened.
    /// </summary>
    [Theory]
    [InlineData(50, " 50")]
    [InlineData(150, "150")]
    [InlineData(1500, "1.5K")]
    public void Short_avatar_prices_keep_their_distance_from_the_icon(long price, string text) =>
        Assert.Equal(text, AvatarItemController.PriceText(price));
}
