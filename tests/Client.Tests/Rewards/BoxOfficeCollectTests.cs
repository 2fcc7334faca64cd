namespace Brivox.Trumvale;

/// <summary>
/// A box office step, in its popup or on the shop's panel of the ladder, whose collect never got a reply may have been
/// paid all the same. The wallet is read again: what
/// it was paid is shown as won, and the error is said only when the wallet holds no such payment.
/// </summary>
public sealed class BoxOfficeCollectTests
{
    private const string Step = "box_office";
    private const string Error = "Error collecting daily reward!";

    [Theory]
    [InlineData(Step, true)]
    [InlineData(Step, false)]
    [InlineData(KnownRewards.VideoLadder, true)]
    [InlineData(KnownRewards.VideoLadder, false)]
    public void A_collect_whose_every_reply_was_lost_shows_what_the_wallet_says_it_paid(string reward, bool paid)
    {
        using var client = LobbyClient.Start(level: 10);
        client.Holds(("currency_coin", 100));
        var wallet = paid
            ? $$$$"""
                {"items":{"currency_coin":600,"stats_level":10},"transactionSequence":1,"transactions":{"1":
                  {"sequence":1,"name":"reward","metadata":{"rewardId":"{{{{reward}}}}"},
                   "operations":[{"item":"currency_coin","value":500}]}}}
                """
            : """{"items":{"currency_coin":100,"stats_level":10}}""";
        var clock = new SkippingClock();
        Clock.Transport = clock;
        try
        {
            client.Gateway.Answer = (request, http) =>
            {
                if (request.Path.Contains($"reward/{reward}/collect"))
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

            if (reward == Step)
            {
                var payout = client.Loop.Await(BoxOfficeRewardItem.Collect(reward));
                Assert.Equal(paid ? new Dictionary<string, long> { ["currency_coin"] = 500 } : null, payout);
            }
            else
            {
                // The shop's panel of the ladder of video rewards.
                var panel = Scene.Active.Add(BoxOfficeComponentLayout.Build()).Require<BoxOfficeComponentController>();
                client.Loop.Await(panel.CollectReward());
                Assert.Equal(paid, ScreenManager.GetPopupOpened(RewardPopupController.PopupName) is not null);
            }
            client.Settle(1);

            Assert.Equal(paid ? 600 : 100, client.Documents.Wallet!.Items["currency_coin"]);
            var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true);
            Assert.Equal(paid ? null : Error, box?.Current?.Text);
        }
        finally
        {
            Clock.Transport = TimeProvider.System;
        }
    }

    /// <summary>The system's clock, put ahead by hand, as time passes while a request waits.</summary>
    private sealed class SkippingClock : TimeProvider
    {
        private long _aheadTicks;

        public void Skip(TimeSpan time) => Interlocked.Add(ref _aheadTicks, time.Ticks);

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Ahead;

        public override long GetTimestamp() =>
            System.GetTimestamp() + (long)(Ahead.TotalSeconds * System.TimestampFrequency);

        private TimeSpan Ahead => TimeSpan.FromTicks(Interlocked.Read(ref _aheadTicks));
    }
}
