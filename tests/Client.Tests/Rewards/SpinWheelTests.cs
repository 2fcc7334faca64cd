namespace Brivox.Trumvale;

public sealed class SpinWheelTests
{
    [Theory]
    [InlineData(3, -90, -78.75, -101.25)]
    [InlineData(5, -150, -138.75, -161.25)]
    [InlineData(0, 0, 11.25, -11.25)]
    public void The_fast_turn_ends_within_a_padded_half_slot_of_the_slot_that_was_drawn(
        int slot,
        float target,
        float from,
        float to
    )
    {
        var wheel = Wheel();

        wheel.SetSortedIndex(slot);

        Assert.Equal((target, from, to), wheel.FastTurnRange());
    }

    [Fact]
    public void A_drawn_prize_lands_on_the_first_slot_that_shows_it_and_an_unchanged_chest_is_not_drawn_again()
    {
        using var client = LobbyClient.Start();
        var popup = Scene.Active.Add(LuckySpinLayout.Free()).Require<LuckySpinPopupController>();
        var chest = Chest(("currency_coin", 100), ("currency_crystal", 2), ("currency_coin", 100));
        chest.NextPayout!.Options[2].Winner = true;

        client.Loop.Await(popup.InitSpin(chest, autoPlay: false));

        Assert.Equal(0, popup.SpinWheel.Index);
        Assert.Equal(new Dictionary<string, long> { ["currency_coin"] = 100 }, popup.Prize);
        Assert.Equal(10, popup.Price);
        Assert.False(popup.IsNewChest(Chest(("currency_coin", 100), ("currency_crystal", 2), ("currency_coin", 100))));
        Assert.True(popup.IsNewChest(Chest(("currency_coin", 100), ("currency_crystal", 3), ("currency_coin", 100))));
        Assert.True(popup.IsNewChest(Chest(("currency_coin", 100))));
    }

    [Fact]
    public void A_spin_settles_on_the_drawn_slot_which_then_blinks_and_goes_dark_before_the_prize_is_taken()
    {
        using var client = LobbyClient.Start();
        var popup = Scene.Active.Add(LuckySpinLayout.Free()).Require<LuckySpinPopupController>();
        var chest = Chest([.. Enumerable.Range(1, 12).Select(slot => ("currency_coin", 100L * slot))]);
        chest.NextPayout!.Options[5].Winner = true;
        client.Loop.Await(popup.InitSpin(chest, autoPlay: false));
        var (wheel, sorted) = (popup.SpinWheel, false);
        wheel.OnCompleteSort += () => sorted = true;
        var hub = wheel.Button.Node;
        client.Loop.Run(0.35);
        Assert.True(hub.LocalScale.X > 1.01f, "the waiting wheel's button breathes");

        wheel.StartSpin();
        Assert.Equal(1, hub.LocalScale.X);
        client.Loop.RunUntil(() => wheel.BlinkLight.Color.A > 0.9f);

        Assert.Equal(150, wheel.Angle, 0.01f);
        Assert.Equal(1, hub.LocalScale.X);
        Assert.False(sorted);
        client.Loop.RunUntil(() => sorted);
        client.Loop.Run(1);
        Assert.Equal(0, wheel.BlinkLight.Color.A, 0.01f);
        Assert.Equal(150, wheel.Angle, 0.01f);
        Assert.NotEqual(1, hub.LocalScale.X);
    }

    [Fact]
    public void A_second_tap_on_a_turning_wheel_spins_and_claims_once()
    {
        using var client = LobbyClient.Start();
        client.Holds(("ticket_spin", 20));
        client.Answer("chest/chest_spin/collect", _ => """{"success":false,"error":{"code":"noChestTicket"}}""");
        var popup = Scene.Active.Add(LuckySpinLayout.Free()).Require<LuckySpinPopupController>();
        var chest = Chest(("currency_coin", 100), ("currency_crystal", 2));
        chest.NextPayout!.Options[1].Winner = true;
        client.Loop.Await(popup.InitSpin(chest, autoPlay: false));
        var hub = popup.SpinWheel.Button;

        // Taps during the wind-up, the fast turn, and after the settle before the claim.
        foreach (var wait in (double[])[0.2, 1, 4.2])
        {
            hub.Click();
            client.Loop.Run(wait);
        }
        hub.Click();
        client.Settle(6);

        Assert.Single(client.Requests("chest/chest_spin/collect"));
    }

    private static ChestEntry Chest(params (string Item, long Amount)[] prizes) =>
        new()
        {
            ChestId = "chest_spin",
            NextPayout = new ChestPayout
            {
                Options =
                [
                    .. prizes.Select(prize => new ChestPayoutOption
                    {
                        Items = new() { [prize.Item] = prize.Amount, ["ticket_spin"] = -10 },
                    }),
                ],
            },
        };

    private static SpinWheel Wheel() =>
        new(
            new Node(),
            [],
            new Button(),
            new Label(),
            new AlphaGroup(),
            new Node(),
            new AlphaGroup(),
            new Node(),
            new Image(null)
        );
}
