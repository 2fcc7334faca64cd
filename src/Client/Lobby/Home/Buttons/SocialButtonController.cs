namespace Brivox.Trumvale;

/// <summary>The way to the friends, with the number of requests, gifts and unread lines.</summary>
public sealed class SocialButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    protected override void OnEnableButton() => Subscriptions.Add(Documents.SubscribeFriends(UpdateFriends));

    private void UpdateFriends(UserFriends list) =>
        ShowCount(
            list.RequestsReceived.Values.Count(request => request.Status == FriendRequestStatus.None)
                + list.Friends.Values.Count(friend => friend.Gift?.CanCollect == true)
                + list.Friends.Values.Sum(friend => friend.Chat?.Unread ?? 0)
        );
}
