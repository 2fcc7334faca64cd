namespace Brivox.Trumvale;

public sealed class AdvertisingScreenTests
{
    // No provider bears the name the ad screen asks for, so each ad closes while its screen is still opening.
    [Theory]
    [InlineData(AdType.Rewarded)]
    [InlineData(AdType.OfferWall)]
    [InlineData(AdType.Interstitial)]
    public void An_ad_goes_back_to_the_screen_it_was_asked_on_even_when_nothing_is_stacked_beneath(AdType type)
    {
        using var client = Start(out var ads);
        // An interstitial counts as loaded and due.
        client.Receive(
            (
                KnownDocumentKey.Flags,
                """{"client.advertising.ratelim.alwaystrue.on":true,"client.advertising.bypass_rv.on":true}"""
            )
        );
        Show(client, "A", push: true);
        Show(client, "B", push: true, new() { ["tab"] = 2 });
        Play(client, ads, type);
        Assert.Equal("B", ScreenManager.GetCurrentScreenName());
        Assert.Equal(2, ScreenManager.GetCurrentConfig().Parameters["tab"]);
        Assert.Equal(["B", "A"], ScreenManager.GetStack().Select(entry => entry.ScreenName));

        ScreenManager.ClearStack();
        Show(client, "A", push: false);
        Play(client, ads, type);
        Assert.Equal("A", ScreenManager.GetCurrentScreenName());
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo || ads.IsShowingOfferWall);
    }

    [Fact]
    public void An_ad_screen_that_cannot_be_shown_leaves_no_loading_overlay_behind()
    {
        using var client = Start(out var ads);
        Show(client, "A", push: false);
        var scenes = ScreenManager.Required.ScenesConfigs;
        var index = scenes.FindIndex(scene => scene.SceneName == SceneNames.Advertising);
        scenes[index] = scenes[index] with { ScreensNamePaths = [] };

        ads.PlayRewardedVideo(AdPlacement.Inbox, "entry");
        client.Settle(1);
        Assert.NotEqual(AdvertisingManager.ScreenName, ScreenManager.GetCurrentScreenName());
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo);
    }

    [Fact]
    public void A_toast_pressed_while_an_ad_is_up_leads_nowhere_and_the_ad_still_goes_back()
    {
        using var client = Start(out var ads);
        Show(client, "A", push: false);
        var led = 0;
        ScreenManager.Required.ShowToast("A friend sent you a gift", duration: 30, callback: () => led++);
        var toast = ScreenManager.Required.Node.GetComponentInChildren<ToastMessageController>(includeInactive: true)!;

        ads.PlayRewardedVideo(AdPlacement.Inbox, "entry");
        client.Settle(0.1);
        Assert.Equal(AdvertisingManager.ScreenName, ScreenManager.GetCurrentScreenName());
        toast.ToastClick();
        client.Settle(1);

        Assert.Equal((0, "A"), (led, ScreenManager.GetCurrentScreenName()));
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo);
        toast.ToastClick();
        Assert.Equal(1, led);
    }

    private static void Play(StoreClient client, AdvertisingManager ads, AdType type)
    {
        var opening = Task.CompletedTask;
        if (type == AdType.Rewarded)
            ads.PlayRewardedVideo(AdPlacement.Inbox, "entry");
        else if (type == AdType.OfferWall)
            ads.ShowOfferWall(AdPlacement.ShopOfferWall, "");
        else
            opening = ads.PlayInterstitial(AdPlacement.Inbox, "");
        client.Settle(0.1);
        Assert.Equal(AdvertisingManager.ScreenName, ScreenManager.GetCurrentScreenName());
        client.Loop.Await(opening);
        client.Settle(1);
    }

    private static StoreClient Start(out AdvertisingManager ads)
    {
        var client = LobbyClient.Start();
        ScreenManager.Required.ScenesConfigs.Add(
            new("Lobby", "A", [new("A", "Root", "A"), new("B", "Root", "B")], () =>
                new Scene("Lobby").Holding(new Node("Root").Holding(new Node("A").Inactive(), new Node("B").Inactive()))
            )
        );
        ads = client.Show(new AdvertisingManager());
        ads.SetDependency(null);
        return client;
    }

    private static void Show(
        StoreClient client,
        string screen,
        bool push,
        Dictionary<string, object?>? parameters = null
    ) => client.Loop.Await(ScreenManager.ShowScreenAsync(screen, "Lobby", push, false, parameters));
}
