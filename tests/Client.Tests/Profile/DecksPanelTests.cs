/*
 * Checks that the decks section of the personalize tab copes with a selection and a reward that
 * arrive before its grid exists. Each test builds the tab outside the scene, calls the section,
 * and only then adds the tab to Scene.Active, which lets the waiting tasks finish. ReceiveDecks
 * supplies the documents: rare_video costs three video tickets, and the test chooses how many the
 * wallet holds.
 */
namespace Brivox.Trumvale;

public sealed class DecksPanelTests
{
    [Fact]
    public void A_deck_picked_before_the_grid_is_built_is_shown_with_its_video_offer()
    {
        using var app = new StoreClient().SignIn();
        // One ticket of the three needed: the deck cannot be bought yet, so the panel must show
        // the video button in place of the action button.
        ReceiveDecks(app, tickets: 1);
        var tab = PersonalizeTabLayout.Build();
        var decks = tab.DecksSection;

        // A popup reopened after a video hands its parameters over before its panels are enabled.
        var selection = decks.ParametersDeckSelected("rare_video");
        Scene.Active.Add(tab.Node);
        app.Loop.RunUntil(() => selection.IsCompleted);

        Assert.Equal("deck_rare_video", decks.SelectedItem?.ItemId);
        Assert.Equal("deck_rare_video", decks.CatalogEntry?.Key);
        Assert.Equal("ticket_deck_rv", decks.CurrentTicketRV);
        Assert.True(tab.Node.FindDeep("Video")!.ActiveSelf);
        Assert.False(tab.Node.FindDeep("Action")!.ActiveSelf);
    }

    [Fact]
    public void A_video_that_earns_the_last_ticket_buys_the_deck_that_the_reopened_popup_selects()
    {
        using var app = new StoreClient().SignIn();
        app.Show(new StoreManager(new PurchasingStandIn()));
        // The wallet already holds the full price of three, so the purchase can follow as soon as
        // the deck is selected.
        ReceiveDecks(app, tickets: 3);
        var tab = PersonalizeTabLayout.Build();
        var decks = tab.DecksSection;

        // The video's reward is collected before the reopened popup has built its grid.
        decks.ParametersDeckSelected("rare_video").Forget();
        var collect = decks.RewardCollect("ticket_deck_rv", "deck_rare_video");
        // The request leaves from a pool thread, which a busy machine may start only after many frames.
        app.Loop.RunUntil(() => app.Requests("reward/deck_rv/collect").Count > 0);
        app.Settle();
        // The reward is collected without waiting for the grid, but the purchase must wait for it,
        // so exactly one request may have left by now.
        Assert.Single(app.Requests("reward/deck_rv/collect"));
        Assert.Empty(app.Requests("wallet/purchase"));

        Scene.Active.Add(tab.Node);
        // The finished task alone does not show that the purchase request has arrived, so the loop
        // runs until both have happened. Assert.Single then rules out a second purchase.
        app.Loop.RunUntil(() => collect.IsCompleted && app.Requests("wallet/purchase").Count > 0);

        Assert.Contains("deck_rare_video", Assert.Single(app.Requests("wallet/purchase")).Text);
    }

    private static void ReceiveDecks(StoreClient app, int tickets) =>
        app.Receive(
            (
                "gameconfig",
                """{"items":{"deck":{"items":{"common_default":{"rarity":0},"rare_video":{"rarity":1}}}}}"""
            ),
            (
                "catalogs",
                """{"deck_rv":{"deck_rare_video":{"items":{"deck_rare_video":1},"price":{"ticket_deck_rv":3}}}}"""
            ),
            ("userprofile", """{"userId":"u1","equip":{"deck":"deck_common_default"}}"""),
            (
                "wallet",
                $$$"""{"items":{"deck_common_default":1,"counter_max_deck_common_default":1,"ticket_deck_rv":{{{tickets}}}}}"""
            )
        );
}
