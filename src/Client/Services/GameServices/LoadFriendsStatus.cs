namespace Brivox.Managers;

/// <summary>The game service's answer to a request for the friends list.</summary>
public enum LoadFriendsStatus
{
    NotAuthorized = -5,
    ResolutionRequired = -3,
    Completed = 1,
    LoadMore = 2,
}
