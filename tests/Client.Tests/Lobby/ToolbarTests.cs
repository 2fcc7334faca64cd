/*
 * Drives the toolbar through reward flights on a simulated loop and checks its counter, style and
 * click blocker, then checks the experience steps and fee texts without a toolbar. The flight
 * tests begin with Start, which puts the balances in the wallet before a reward is collected, so
 * the toolbar counts up to a balance that already includes the reward. They let frames pass and
 * mostly end in AssertAtRest.
 */
namespace Brivox.Trumvale;

public sealed class ToolbarTests
{
    private static ToolbarController Toolbar => ToolbarController.Required;

    private static bool BlocksClicks => Toolbar.Node.FindDeep("CollectPreventClick")!.ActiveSelf;

    private static string Coins => Toolbar.Node.FindDeep("CoinCounter")!.Require<WalletCounter>().Label.Text;

    [Fact]
    public void A_doubled_reward_counts_up_by_the_single_amount_and_ends_on_the_balance()
    {
        using var client = Start();
        Assert.False(Toolbar.Collect("booster_v2_0", 1, Vector3.Zero, 1));
        Assert.False(BlocksClicks);

        // The wallet holds 500 with the doubled 100 included, so the count starts at 500 - 200 =
        // 300.
        Assert.True(Toolbar.Collect(Kit.Coins, 100, Vector3.Zero, 1, doubleReward: true));
        List<string> shown = [];
        client.Loop.RunUntil(() =>
        {
            shown.Add(Coins);
            return !BlocksClicks;
        });

        // Frames before the counter drops to 300 are left out, as they would break the rising
        // order. The count climbs to 400, then jumps to 500 with nothing between.
        var counted = shown.SkipWhile(text => text != "300").Select(int.Parse).ToList();
        Assert.Equal(counted.Order(), counted);
        Assert.DoesNotContain(counted, total => total is > 400 and < 500);
        Assert.Equal("500", Coins);
        AssertAtRest(client);
    }

    [Fact]
    public void Rewards_for_two_styles_fly_one_after_the_other_whatever_navigation_does_meanwhile()
    {
        using var client = Start();
        List<string> styles = [];
        Toolbar.Collect(Kit.Coins, 100, Vector3.Zero, 1, ToolbarStyles.DefaultOnly);
        Toolbar.Collect(Kit.Crystals, 5, Vector3.Zero, 1, ToolbarStyles.WalletSlim);
        ScreenManager.ShowPopup<LuckySpinPopupController>().Forget();

        client.Loop.RunUntil(() =>
        {
            styles.Add(Toolbar.ToolbarConfig);
            return Toolbar.ToolbarConfig == ToolbarStyles.Balance;
        });

        // The reward collected second has its style applied first, and Balance waits until both
        // are through. Distinct keeps first appearances, so this list shows order, not how long a
        // style stayed.
        Assert.Equal(
            ["", ToolbarStyles.WalletSlim, ToolbarStyles.DefaultOnly, ToolbarStyles.Balance],
            styles.Distinct()
        );
        Assert.False(BlocksClicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_for_the_applied_style_flies_too(bool whileSlidingAway)
    {
        using var client = Start();
        Toolbar.ChangeToolbarStyle(ToolbarStyles.DefaultOnly);
        client.Loop.Run(1);
        if (whileSlidingAway)
            Toolbar.CheckToolbarConfig();

        Toolbar.Collect(Kit.Coins, 100, Vector3.Zero, 1, ToolbarStyles.DefaultOnly);
        client.Loop.Run(0.4);

        // By 0.4 s the counter has been set back by the reward, 500 - 100 = 400, which shows that
        // the flight is under way.
        Assert.Equal("400", Coins);
        AssertAtRest(client);
    }

    [Fact]
    public void The_click_blocker_goes_when_a_flight_never_reports_or_never_starts()
    {
        using var client = Start();
        // With an amount of zero the toolbar is still collecting at 1.4 s, and must let go by
        // itself within the two further seconds of AssertAtRest.
        Toolbar.Collect(Kit.Crystals, 0, Vector3.Zero, 1);
        client.Loop.Run(1.4);
        Assert.True(Toolbar.IsCollecting);
        AssertAtRest(client);

        Toolbar.Collect(Kit.Coins, 100, Vector3.Zero, 1);
        Toolbar.ChangeToolbarStyle(ToolbarStyles.Empty);
        AssertAtRest(client);
    }

    [Fact]
    public void Experience_finishes_the_old_level_before_it_fills_the_new_one()
    {
        // Taking 300 from 200 reaches back into level 4, at 900 of 1000, hence a fill of 0.9. Ten
        // steps make 30 points each.
        var gain = new ExperienceGain(amount: 300, total: 200, level: 5, _ => 1000);
        Assert.Equal((10, 4, 0.9f), (gain.Steps, gain.ShownLevel, gain.Fill));

        // Four steps would reach 1020, so the fill stops at 1. The fifth starts the new level from
        // nothing, at 30 of 1000, without carrying the 20 over.
        for (var step = 0; step < 4; step++)
            gain.Step();
        Assert.Equal((4, 1f), (gain.ShownLevel, gain.Fill));
        gain.Step();
        Assert.Equal((5, 0.03f, 0.2f), (gain.ShownLevel, gain.Fill, gain.FinalFill));
        Assert.Equal(40, new ExperienceGain(amount: 100, total: 600, level: 5, _ => 1000).Steps);
    }

    [Fact]
    public void A_free_round_of_a_challenge_shows_the_fee_of_the_challenge_that_was_joined()
    {
        using var client = LobbyClient.Start();
        // Only the joined challenge has a ladder position above zero, so its 500 is shown and not
        // the other's 900. Fees are stored as negative amounts and shown without the sign.
        var challenges = new EventGroup
        {
            Current = { ["joined"] = Challenge(1, -500), ["other"] = Challenge(0, -900) },
        };

        Assert.EndsWith(" 500", GameFeeText.OfChallenge(new() { Entry = [] }, challenges));
        Assert.Matches(
            "500.*10$",
            GameFeeText.OfRoom(
                new()
                {
                    Entry = new() { [Kit.Coins] = -500, [Kit.Crystals] = -10 },
                }
            )
        );
        Assert.Null(GameFeeText.OfEvent(new() { Entry = new() { ["ticket_event"] = -1 } }));

        static Event Challenge(uint position, long fee) =>
            new()
            {
                Ladder = new() { Position = position },
                Config = new()
                {
                    Rooms = new() { ["0"] = new() { EntryReward = new() { EntryMain = new() { [Kit.Coins] = fee } } } },
                },
            };
    }

    private static StoreClient Start()
    {
        var client = LobbyClient.Start(popups: "LuckySpinPopup");
        client.Holds((Kit.Coins, 500), (Kit.Crystals, 20));
        Scene.Persistent.Add(ToolbarLayout.Build());
        client.Loop.Step(3);
        return client;
    }

    /// <summary>
    /// Runs two seconds first, so a flight or blocker still active at the call has that long to
    /// end.
    /// </summary>
    private static void AssertAtRest(StoreClient client)
    {
        client.Loop.Run(2);
        Assert.Equal((ToolbarStyles.Empty, false, false), (Toolbar.ToolbarConfig, Toolbar.IsCollecting, BlocksClicks));
        Assert.Empty(client.Errors);
    }
}
