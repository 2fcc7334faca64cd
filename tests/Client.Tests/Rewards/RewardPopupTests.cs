namespace Brivox.Trumvale;

public sealed class RewardPopupTests
{
    /// <summary>Two callers can each open one, as a purchase that two listeners present does.</summary>
    [Fact]
    public void A_reward_popup_tapped_away_closes_itself_and_not_another_one_open_beneath_it()
    {
        using var client = LobbyClient.Start(level: 10);
        var beneath = Present(client);
        var above = Present(client);

        Collect(client, above);
        Assert.Equal(beneath.Node, ScreenManager.GetPopupOpened(RewardPopupController.PopupName));
        Assert.False(above.IsAlive);

        Collect(client, beneath);
        Assert.False(ScreenManager.IsPopupOpened(RewardPopupController.PopupName));
    }

    private static RewardPopupController Present(StoreClient client)
    {
        var award = new Award
        {
            Prizes = new() { [Kit.Crystals] = 240 },
            OriginScreen = ShopScreen.ScreenName,
            ToolbarStyle = ToolbarStyles.DefaultOnly,
        };
        var popup = client.Loop.Await(RewardPopupController.Open(award, CancellationToken.None))!;
        client.Settle(1);
        return popup;
    }

    private static void Collect(StoreClient client, RewardPopupController popup)
    {
        popup.Node.FindDeep("TapToCollect")!.Require<Button>().Click();
        client.Settle(3);
    }
}
