/*
 * Tests that an ad hands control back to the screen the player was on, along with its parameters,
 * its stack and the popup waiting for a reward. Each test gets a client from Start, puts up
 * screens A and B, runs an ad and then reads the static state of ScreenManager. The ad calls
 * finish on the client's loop, so a Settle or Await has to come between the call and the
 * assertions about its outcome. Asker is the popup that notes the reward callback.
 */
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
        // GetStack lists the newest entry first, so pushing A and then B gives B, A. The tab value
        // sits in B's configuration and shows that the ad restores the parameters as well as the
        // name.
        Show(client, "A", push: true);
        Show(client, "B", push: true, new() { ["tab"] = 2 });
        Play(client, ads, type);
        Assert.Equal("B", ScreenManager.GetCurrentScreenName());
        Assert.Equal(2, ScreenManager.GetCurrentConfig().Parameters["tab"]);
        Assert.Equal(["B", "A"], ScreenManager.GetStack().Select(entry => entry.ScreenName));

        // With the stack empty and A shown without a push, no entry names a way back, so the
        // return has to rest on the screen that was current when the ad was asked for.
        ScreenManager.ClearStack();
        Show(client, "A", push: false);
        Play(client, ads, type);
        Assert.Equal("A", ScreenManager.GetCurrentScreenName());
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo || ads.IsShowingOfferWall);
    }

    // A screen shown again while an older entry of it lies deeper in the stack stays off it, as does one shown without
    // a push, so the top of the stack is the screen the player came from before. The popup that asks for the video
    // saves itself on the older entry, as the game-over bonuses do, or on the screen shown now.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_video_asked_on_a_screen_off_the_stack_returns_there_and_pays_the_popup_that_asked(
        bool stackedBefore,
        bool onTheOlderEntry
    )
    {
        using var client = Start(out var ads);
        client.Receive((KnownDocumentKey.Flags, """{"client.advertising.bypass_rv.on":true}"""));
        var asked = new List<string>();
        // The factory hands the same list to whatever node it builds, so the callback is recorded
        // even if the popup that comes back is a new instance.
        ScreenManager.Required.PopupsConfigs.Insert(0, new(Asker.PopupName, () => Asker.Build(asked)));
        if (stackedBefore)
            Show(client, "A", push: true);
        Show(client, "B", push: true);
        // The pushCurrent argument sets this call apart from the Show helper: A gets no entry of
        // its own, yet the ad must return to A and not to B on top of the stack.
        client.Loop.Await(ScreenManager.ShowScreenAsync("A", "Lobby", false, true, null, pushCurrent: true));
        string[] stack = stackedBefore ? ["B", "A"] : ["B"];
        Assert.Equal(stack, ScreenManager.GetStack().Select(entry => entry.ScreenName));

        client.Loop.Await(ScreenManager.ShowPopup(Asker.PopupName));
        // Saving on the older entry needs an A that is already in the stack, which is why the data
        // has no row with false and then true.
        if (onTheOlderEntry)
            ScreenManager.Required.SaveCurrentPopupOnOtherScreen("A", Asker.PopupName);
        else
            ScreenManager.Required.SaveCurrentPopupOnScreen(Asker.PopupName);
        ads.PlayRewardedVideo(AdPlacement.GameOverBonusWin, "bonus");
        client.Settle(2);

        Assert.Equal("A", ScreenManager.GetCurrentScreenName());
        Assert.True(ScreenManager.IsPopupOpened(Asker.PopupName));
        Assert.Equal(["True GameOverBonusWin bonus"], asked);
        Assert.Equal(stack, ScreenManager.GetStack().Select(entry => entry.ScreenName));
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo);

        // The popup has come back once; going back through the stack does not bring it again.
        ScreenManager.HideAllPopups();
        client.Loop.Await(ScreenManager.BackScreenAsync());
        client.Loop.Await(ScreenManager.BackScreenAsync());
        client.Settle(0.5);
        Assert.False(ScreenManager.IsPopupOpened());
    }

    // So the table is left when the player quits a game and an interstitial plays on the way out.
    [Fact]
    public void An_ad_asked_on_a_screen_that_is_nowhere_in_the_stack_goes_back_to_the_top_of_it()
    {
        using var client = Start(out var ads);
        Show(client, "B", push: true);
        // Without pushCurrent, and with B in the stack, the ad returns to B. The same call over an
        // empty stack leads back to A.
        Show(client, "A", push: false);
        Play(client, ads, AdType.Rewarded);
        Assert.Equal("B", ScreenManager.GetCurrentScreenName());
    }

    [Fact]
    public void An_ad_screen_that_cannot_be_shown_leaves_no_loading_overlay_behind()
    {
        using var client = Start(out var ads);
        Show(client, "A", push: false);
        var scenes = ScreenManager.Required.ScenesConfigs;
        var index = scenes.FindIndex(scene => scene.SceneName == SceneNames.Advertising);
        // The with expression makes a copy, so the scene without screens has to be written back
        // into the list to take effect.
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
        // A duration of 30 outlasts the 1.1 that the test settles, so the toast can be clicked
        // both during the ad and after it.
        ScreenManager.Required.ShowToast("A friend sent you a gift", duration: 30, callback: () => led++);
        var toast = ScreenManager.Required.Node.GetComponentInChildren<ToastMessageController>(includeInactive: true)!;

        ads.PlayRewardedVideo(AdPlacement.Inbox, "entry");
        client.Settle(0.1);
        Assert.Equal(AdvertisingManager.ScreenName, ScreenManager.GetCurrentScreenName());
        toast.ToastClick();
        client.Settle(1);

        Assert.Equal((0, "A"), (led, ScreenManager.GetCurrentScreenName()));
        Assert.False(ScreenManager.IsLoading || ads.IsPlayingVideo);
        // This click shows that the callback does work, so the zero before it came from the ad
        // being up.
        toast.ToastClick();
        Assert.Equal(1, led);
    }

    private sealed class Asker(List<string> asked) : Component, IAdvertisingResult
    {
        public const string PopupName = "Asker";

        public static Node Build(List<string> asked) => new Node(PopupName).With(new Asker(asked));

        public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
        {
            asked.Add($"{success} {placement} {componentId}");
            return Task.FromResult(true);
        }
    }

    private static void Play(StoreClient client, AdvertisingManager ads, AdType type)
    {
        // Only the interstitial's task is kept. For the other two types this completed task makes
        // the later Await return at once.
        var opening = Task.CompletedTask;
        if (type == AdType.Rewarded)
            ads.PlayRewardedVideo(AdPlacement.Inbox, "entry");
        else if (type == AdType.OfferWall)
            ads.ShowOfferWall(AdPlacement.ShopOfferWall, "");
        else
            opening = ads.PlayInterstitial(AdPlacement.Inbox, "");
        // The short settle comes before the await, because waiting for the interstitial first
        // could run the loop past the moment when the ad screen is current.
        client.Settle(0.1);
        Assert.Equal(AdvertisingManager.ScreenName, ScreenManager.GetCurrentScreenName());
        client.Loop.Await(opening);
        client.Settle(1);
    }

    /// <summary>
    /// The caller must dispose the client. The factory builds Root with inactive nodes A and B, and
    /// these names have to agree with the screen entries beside it.
    /// </summary>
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
