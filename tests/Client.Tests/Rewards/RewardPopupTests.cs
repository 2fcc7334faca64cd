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

    [Fact]
    public void An_award_tells_its_opener_once_the_prizes_have_flown_and_an_opener_gone_meanwhile_leaves_no_popup()
    {
        using var client = LobbyClient.Start(level: 10);
        var given = 0;
        var popup = Present(client, () => given++);
        Assert.Equal(0, given);
        Collect(client, popup);
        Assert.Equal(1, given);

        using var gone = new CancellationTokenSource();
        var opening = RewardPopupController.Open(Crystals(), gone.Token);
        gone.Cancel();
        Assert.Null(client.Loop.Await(opening));
        client.Settle(1);
        Assert.False(ScreenManager.IsPopupOpened(RewardPopupController.PopupName));
    }

    private static Award Crystals(Action? given = null) =>
        new()
        {
            Prizes = new() { [Kit.Crystals] = 240 },
            OriginScreen = ShopScreen.ScreenName,
            ToolbarStyle = ToolbarStyles.DefaultOnly,
            Given = given,
        };

    private static RewardPopupController Present(StoreClient client, Action? given = null)
    {
        var popup = client.Loop.Await(RewardPopupController.Open(Crystals(given), CancellationToken.None))!;
        client.Settle(1);
        return popup;
    }

    private static void Collect(StoreClient client, RewardPopupController popup)
    {
        popup.Node.FindDeep("TapToCollect")!.Require<Button>().Click();
        client.Settle(3);
    }
}
