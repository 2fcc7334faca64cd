namespace Brivox.Backend.Tests;

public sealed class MessageTests : BackendTest
{
    [Theory]
    [InlineData("popup", "popupId")]
    [InlineData("letter", "inboxItemId")]
    public async Task A_message_pays_its_own_prize_once_and_only_to_its_receiver(string reward, string reference)
    {
        var (client, other) = (await NewPlayer(), await NewPlayer());
        Dictionary<string, long> prize = new() { [Coins] = 50 };
        Arrange.Notify(
            client.UserId,
            new PopupNotification
            {
                Expire = 0,
                Properties = new() { Id = "gift", Payout = prize },
            }
        );
        Arrange.SendToInbox(
            client.UserId,
            new InboxMessageReward
            {
                Key = "gift",
                Properties = new() { RewardId = "letter", Payout = prize },
            }
        );

        Assert.Equal("rewardNotFound", await Claim(other, 50));
        Assert.Equal("invalidTransaction", await Claim(client, 51));
        Assert.Null(await Claim(client, 50));
        Assert.Equal("rewardNotReady", await Claim(client, 50));
        Assert.Equal(5050, client.Balance(Coins));

        async Task<string?> Claim(TestClient by, long coins) =>
            (
                await by.Post(
                    $"reward/{reward}/collect",
                    new RewardCollectRequest
                    {
                        Payout = new() { [Coins] = coins },
                        Metadata = new() { [reference] = "gift" },
                    }
                )
            ).Error;
    }

    [Fact]
    public async Task Messages_are_viewed_deleted_and_expire_by_themselves()
    {
        var client = await NewPlayer();
        Arrange.Notify(client.UserId, new QANotification("a"));
        Arrange.SendToInbox(
            client.UserId,
            new InboxMessageImage { Key = "short", Expire = Time.GetUtcNow().AddMinutes(1).ToUnixTimeMilliseconds() }
        );
        await client.Sync();
        var notificationId = client
            .Document<UserNotifications>("notifications")!
            .Notifications.Single(pair => pair.Value is QANotification)
            .Key;
        var letterId = client.Document<UserInbox>("inbox")!.Messages.Single(pair => pair.Value.Key == "short").Key;

        Assert.True((await client.Post($"inbox/{letterId}/view")).As<bool>());
        Assert.NotNull(client.Document<UserInbox>("inbox")!.Messages[letterId].Viewed);
        Assert.True((await client.Post("notification/delete", new[] { notificationId, 999 })).As<bool>());
        Assert.False((await client.Post($"notification/{notificationId}/view")).As<bool>());

        Time.Advance(TimeSpan.FromMinutes(1));
        await client.Await<UserInbox>("inbox", inbox => !inbox.Messages.ContainsKey(letterId));
    }
}
