namespace Brivox.Trumvale;

/// <summary>
/// A collect that never got a reply may have been paid all the same: a box office step, in its popup or on the shop's
/// panel of the ladder, and the league's prize chest as the promotion's slide or the league's result opens it. The
/// wallet is read again: what it was paid is shown as won, and the error is said only when the wallet holds no such
/// payment.
/// </summary>
public sealed class LostCollectTests
{
    private const string Step = "box_office";
    private const string Promotion = "chest_league_prize";
    private const string Result = "the league's result";
    private const string Error = "Error collecting daily reward!";

    [Theory]
    [InlineData(Step, true)]
    [InlineData(Step, false)]
    [InlineData(KnownRewards.VideoLadder, true)]
    [InlineData(KnownRewards.VideoLadder, false)]
    [InlineData(Promotion, true)]
    [InlineData(Promotion, false)]
    [InlineData(Result, true)]
    [InlineData(Result, false)]
    public void A_collect_whose_every_reply_was_lost_shows_what_the_wallet_says_it_paid(string reward, bool paid)
    {
        using var client = LobbyClient.Start(level: 10);
        client.Holds(("currency_coin", 100));
        var league = reward is Promotion or Result;
        var collected = league ? Promotion : reward;
        var (route, made, subject) = league
            ? ($"chest/{collected}/collect", "chest", "chestId")
            : ($"reward/{collected}/collect", "reward", "rewardId");
        var wallet = paid
            ? $$$$"""
                {"items":{"currency_coin":600,"stats_level":10},"transactionSequence":1,"transactions":{"1":
                  {"sequence":1,"name":"{{{{made}}}}","metadata":{"{{{{subject}}}}":"{{{{collected}}}}"},
                   "operations":[{"item":"currency_coin","value":500}]}}}
                """
            : """{"items":{"currency_coin":100,"stats_level":10}}""";
        var clock = new SkippingClock();
        Clock.Transport = clock;
        try
        {
            client.Gateway.Answer = (request, http) =>
            {
                if (request.Path.Contains(route))
                {
                    // Past the time in which a paid call is sent again.
                    clock.Skip(TimeSpan.FromMinutes(1));
                    return ScriptedGateway.Cut(http);
                }
                if (!request.Path.Contains("synced-store/sync"))
                    return ScriptedGateway.Json(http, "{}");
                var update = new SyncedStoreUpdate
                {
                    DocumentPatches = { [KnownDocumentKey.Wallet] = [StoreClient.FullCopy(wallet, 1_000)] },
                };
                var reply = new ServiceResponse<SyncedStoreUpdate>(update);
                return ScriptedGateway.Json(http, JsonSerializer.Shared.Serialize(reply));
            };

            var won = paid ? new Dictionary<string, long> { ["currency_coin"] = 500 } : null;
            switch (reward)
            {
                case Step:
                    Assert.Equal(won, client.Loop.Await(BoxOfficeRewardItem.Collect(reward)));
                    break;
                case Promotion:
                    client.Receive(
                        (
                            KnownDocumentKey.Ranking,
                            """{"tiered":{"lastResult":{"reward":{"currency_coin":500},"rewardChestId":"chest_league_prize"}}}"""
                        )
                    );
                    var news = new TieredRankingInstantPromotionNotification { Properties = new() { ToTier = 2 } };
                    var slide = client.Loop.Await(Catching(SlideComposer.For(news)));
                    Assert.Equal(won, slide?.Rewards);
                    break;
                case Result:
                    const string bucket = "league:weekly:1767225600:10:0";
                    client.Receive(
                        (KnownDocumentKey.Flags, """{"feature.tieredranking.on":true}"""),
                        (
                            KnownDocumentKey.Ranking,
                            """
                            {"tiered":{"current":{"id":"league:weekly:1767830400:20:0","tier":20},
                              "lastResult":{"bucket":{"id":"league:weekly:1767225600:10:0","tier":10},"reward":{"currency_coin":500},
                              "rewardChestId":"chest_league_prize"}}}
                            """
                        )
                    );
                    var result = client.Loop.Await(
                        RankResumePopupController.Open(new(bucket), CancellationToken.None)
                    )!;
                    // Its popup reads the wallet again once the collect has given up.
                    client.Loop.RunUntil(() => client.Requests("synced-store/sync").Count > 0);
                    client.Settle(2);
                    result.Close();
                    client.Settle(2);
                    Assert.Equal(paid, ScreenManager.GetPopupOpened(RewardPopupController.PopupName) is not null);
                    break;
                default:
                    // The shop's panel of the ladder of video rewards.
                    var panel = Scene
                        .Active.Add(BoxOfficeComponentLayout.Build())
                        .Require<BoxOfficeComponentController>();
                    client.Loop.Await(panel.CollectReward());
                    Assert.Equal(paid, ScreenManager.GetPopupOpened(RewardPopupController.PopupName) is not null);
                    break;
            }
            client.Settle(1);

            Assert.Equal(paid ? 600 : 100, client.Documents.Wallet!.Items["currency_coin"]);
            var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true);
            Assert.Equal(paid || league ? null : Error, box?.Current?.Text);
        }
        finally
        {
            Clock.Transport = TimeProvider.System;
        }
    }

    /// <summary>The slide, or null where composing it failed, as the slides' popup then shows none.</summary>
    private static async Task<Slide?> Catching(Task<Slide?> composing)
    {
        try
        {
            return await composing;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }
}
