using System.Globalization;

namespace Brivox.Trumvale;

public sealed class HeldChestsTests
{
    /// <summary>Only a chest that costs one of itself counts; a spin costs tokens, and the shop offers the free coins.</summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("chest_spin=3 ticket_spin=20", null)]
    [InlineData("chest_free_coins_v2=1", null)]
    [InlineData("chest_1=1", "chest_1")]
    [InlineData("chest_1=2 chest_0=1", "chest_0")]
    [InlineData("chest_0=0 chest_free_coins_v2=1 chest_1=1", "chest_1")]
    public void A_held_chest_is_one_in_the_wallet_that_costs_itself_to_open(string wallet, string? held)
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Chests, ChestListings.Held));
        client.Holds([
            .. wallet
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Split('='))
                .Select(pair => (pair[0], long.Parse(pair[1], CultureInfo.InvariantCulture))),
        ]);
        Assert.Equal(held, HeldChests.First());
    }

    /// <summary>A chest offered and left shut is not offered again in the same run, though the wallet keeps it.</summary>
    [Fact]
    public void A_chest_left_unopened_waits_for_the_next_start()
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Chests, ChestListings.Held));
        client.Holds(("chest_2", 1));
        Assert.Equal("chest_2", HeldChests.First());

        HeldChests.LeftUnopened("chest_2");
        Assert.Null(HeldChests.First());
        client.Holds(("chest_1", 1));
        Assert.Equal("chest_1", HeldChests.First());
        Assert.Equal(1, client.Documents.WalletHelper.ItemBalance("chest_2"));
    }

    /// <summary>The league's result collects the chest that holds its prize; the home must not open it before.</summary>
    [Fact]
    public void A_league_prize_chest_is_left_to_the_league_result()
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive(
            (
                KnownDocumentKey.Chests,
                """
                {"availableChests":{"chest_league_prize":{"chestId":"chest_league_prize","nextPayout":{"options":[
                  {"items":{"currency_coin":5000,"currency_crystal":20},"winner":true}]}}}}
                """
            ),
            (
                KnownDocumentKey.Ranking,
                """
                {"tiered":{"lastResult":{"reward":{"currency_coin":5000,"currency_crystal":20},
                  "rewardChestId":"chest_league_prize"}}}
                """
            )
        );
        client.Holds(("chest_league_prize", 1));
        Assert.Null(HeldChests.First());
    }

    /// <summary>
    /// The league's result collects its prize chest, but one whose collect got no answer, or whose game was killed over
    /// it, is still held once the result has been shown and deleted: the home then offers it as any other, once that
    /// collect has its answer, in the same run, though the server's document lists the result until the delete reaches
    /// it, and at the next start, whose first document holds no notifications. Until the notifications are known, the
    /// result may still come.
    /// </summary>
    [Fact]
    public void A_league_prize_chest_left_held_by_its_result_is_offered_once_the_result_is_gone()
    {
        const string prize = "chest_league_prize";
        using (var client = LeagueWinner())
        {
            var notifications = client.Show(new NotificationsManager());
            notifications.SetDependency(null);
            Assert.Null(HeldChests.First());
            client.Receive(Notifications(7, 8));
            Assert.Null(HeldChests.First());

            // Deleted as its popup opens, the result collects the chest then; the home waits for that collect's answer.
            LeagueNews.Delete(notifications.FindNotification(7)!);
            var (opened, answer) = (new TaskCompletionSource<bool>(), new TaskCompletionSource<bool>());
            var opening = HeldChests.CollectElsewhere(prize, () => opened.Task);
            var collect = HeldChests.CollectElsewhere(prize, () => answer.Task);
            opened.SetResult(true);
            client.Loop.Await(opening);
            Assert.Null(HeldChests.First());
            answer.SetResult(false);
            client.Loop.Await(collect);
            Assert.Equal(prize, HeldChests.First());
            client.Receive(Notifications(7, 8));
            Assert.Equal(prize, HeldChests.First());
        }

        using (var client = LeagueWinner())
        {
            client.Show(new NotificationsManager()).SetDependency(null);
            client.Receive(Notifications());
            Assert.Equal(prize, HeldChests.First());
        }

        static StoreClient LeagueWinner()
        {
            var client = LobbyClient.Start(level: 10);
            client.Receive(
                (
                    KnownDocumentKey.Chests,
                    """
                    {"availableChests":{"chest_league_prize":{"chestId":"chest_league_prize","nextPayout":{"options":[
                      {"items":{"currency_coin":5000},"winner":true}]}}}}
                    """
                ),
                (
                    KnownDocumentKey.Ranking,
                    """
                    {"tiered":{"lastResult":{"reward":{"currency_coin":5000},
                      "rewardChestId":"chest_league_prize"}}}
                    """
                )
            );
            client.Holds((prize, 1));
            return client;
        }

        // The league's result under the first id, and a notification of another kind under the second.
        static (string, string) Notifications(params long[] ids) =>
            (
                KnownDocumentKey.Notifications,
                JsonSerializer.Shared.Serialize(
                    new UserNotifications
                    {
                        Notifications = ids.Index()
                            .ToDictionary(
                                pair => pair.Item,
                                Notification (pair) =>
                                    pair.Index == 0
                                        ? new TieredRankingResultNotification("b-1") { Id = pair.Item }
                                        : new QANotification { Id = pair.Item }
                            ),
                    }
                )
            );
    }

    /// <summary>
    /// A chest that the back end will not open is offered once, not at every start, until the wallet's count of it
    /// changes; one that opens is offered again whenever the wallet holds it anew.
    /// </summary>
    [Theory]
    [InlineData("""{"success":false,"error":{"code":"chestNotFound"}}""", "Chest not found!")]
    [InlineData("""{"success":false,"error":{"code":"noChestTicket"}}""", "Don't have ticket!")]
    public void A_chest_the_back_end_refuses_waits_for_the_wallet_to_change(string refusal, string message)
    {
        string kept;
        using (var client = Started("{}", ("chest_1", 1)))
        {
            client.Answer("chest/chest_1/collect", _ => refusal);
            Assert.False(Offer(client, "chest_1"));
            Assert.Single(client.Requests("chest/chest_1/collect"));
            var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
            Assert.Equal(message, box.Current?.Text);
            Assert.Null(HeldChests.First());
            kept = Preferences(client);
        }

        using (Started(kept, ("chest_1", 1), ("chest_2", 1)))
            Assert.Equal("chest_2", HeldChests.First());

        using (var client = Started(kept, ("chest_1", 2)))
        {
            Assert.Equal("chest_1", HeldChests.First());
            client.Answer("chest/chest_1/collect", _ =>
                """{"success":true,"response":{"payout":{"options":[{"items":{"currency_coin":900},"winner":true}]}}}"""
            );
            Assert.True(Offer(client, "chest_1"));
            kept = Preferences(client);
        }

        // Opened, it is forgotten: the next one of it is offered at once, whatever the count.
        using (Started(kept, ("chest_1", 2)))
            Assert.Equal("chest_1", HeldChests.First());
    }

    /// <summary>A start of the game that finds these preferences, as the last start left them, and these chests.</summary>
    private static StoreClient Started(string preferences, params (string Item, long Amount)[] wallet)
    {
        var client = LobbyClient.Start(level: 10);
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "preferences.json"), preferences);
        Application.PersistentDataPath = Application.PersistentDataPath;
        client.Receive((KnownDocumentKey.Chests, ChestListings.Held));
        client.Holds(wallet);
        return client;
    }

    private static string Preferences(StoreClient client) =>
        File.ReadAllText(Path.Combine(Application.PersistentDataPath, "preferences.json"));

    /// <summary>Offers the chest and taps it open, as the home does and the player would.</summary>
    private static bool Offer(StoreClient client, string chest)
    {
        var offer = HeldChests.Offer(chest, HomeScreenController.ScreenName, CancellationToken.None);
        client.Settle(2);
        var popup = ScreenManager.GetPopupOpened(RewardPopupController.PopupName)!;
        popup.FindDeep("TapToOpen")!.Require<Button>().Click();
        client.Settle(4);
        if (popup.IsAlive && popup.FindDeep("TapToCollect") is { ActiveSelf: true } collect)
        {
            collect.Require<Button>().Click();
            client.Settle(4);
        }
        return client.Loop.Await(offer);
    }
}
