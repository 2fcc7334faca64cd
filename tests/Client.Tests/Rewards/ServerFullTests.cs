namespace Brivox.Trumvale;

/// <summary>
/// A back end with no room left on its disk answers 507 and stores nothing: the chest stays shut, the reward unclaimed,
/// the token unspent. The player hears that, not that they won nothing or that the coins were not found.
/// </summary>
public sealed class ServerFullTests
{
    private const string NoRoom =
        "The server has no room left to store this, and took nothing for it. Please try again later.";

    [Theory]
    [InlineData("free coins", "chest/chest_free_coins_v2/collect")]
    [InlineData("free coins' claim", "reward/free_coins/collect")]
    [InlineData("spin", "chest/chest_spin/collect")]
    [InlineData("held chest", "chest/chest_1/collect")]
    public void A_collect_that_the_server_had_no_room_for_says_so(string what, string route)
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive(
            (KnownDocumentKey.Chests, ChestListings.Held),
            (KnownDocumentKey.Rewards, """{"free_coins":{"rewardId":"free_coins","ready":true}}""")
        );
        client.Holds(("ticket_spin", 20), ("chest_1", 1));
        client.Answer(route, _ => new StoreClient.Status(507, "The server has no room left to store this"));

        switch (what)
        {
            case "free coins":
                Assert.Null(client.Loop.Await(FreeCoinsChest.Collect(FreeCoinsChest.Held!, ShopScreen.ScreenName)));
                break;
            case "free coins' claim":
                Assert.Null(client.Loop.Await(FreeCoinsChest.Claim(quietly: false)));
                break;
            case "spin":
                Spin(client);
                break;
            default:
                OpenHeld(client);
                break;
        }
        client.Settle(2);

        Assert.Single(client.Requests(route));
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        Assert.Equal(NoRoom, box.Current?.Text);
    }

    private static void Spin(StoreClient client)
    {
        var popup = Scene.Active.Add(LuckySpinLayout.Free()).Require<LuckySpinPopupController>();
        client.Loop.Await(popup.InitSpin(client.Documents.Chests!.AvailableChests["chest_spin"], autoPlay: false));
        popup.SpinWheel.Button.Click();
        client.Settle(8);
    }

    private static void OpenHeld(StoreClient client)
    {
        HeldChests.Offer("chest_1", HomeScreenController.ScreenName, CancellationToken.None).Forget();
        client.Settle(2);
        var popup = ScreenManager.GetPopupOpened(RewardPopupController.PopupName)!;
        popup.FindDeep("TapToOpen")!.Require<Button>().Click();
    }
}
