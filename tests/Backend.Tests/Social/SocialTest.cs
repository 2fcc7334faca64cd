/*
 * Makes friendships by posting to the gateway as the players themselves, and reads them back from
 * the friends document that the client holds, so what the back end has changed since shows only
 * after a sync, as in Sees.
 */
namespace Brivox.Backend.Tests;

/// <summary>Players who know each other.</summary>
public abstract class SocialTest : GameTest
{
    protected const string House = "_bot_celia";

    protected static UserFriends FriendsOf(TestClient player) =>
        player.Document<UserFriends>(KnownDocumentKey.Friends)!;

    protected static async Task<Friend> Sees(TestClient player, string friend)
    {
        await player.Sync();
        return FriendsOf(player).Friends[friend];
    }

    protected async Task<(TestClient, TestClient)> NewFriends()
    {
        var (ann, ben) = (await NewVeteran(), await NewVeteran());
        (await ann.Post($"friends/{ben.UserId}/request")).Succeeded();
        (await ben.Post($"friends/{ann.UserId}/accept")).Succeeded();
        return (ann, ben);
    }

    /// <summary>
    /// Posts only the request: no accept follows, as it does between two players in NewFriends.
    /// </summary>
    protected async Task<TestClient> NewFriendOfTheHouse()
    {
        var player = await NewVeteran();
        (await player.Post($"friends/{House}/request")).Succeeded();
        Pass(2);
        return player;
    }
}
