/*
 * Routes an invitation to the first provider registered under the requested name. Build puts the
 * manager and its providers on one node, and the manager searches that same list on each call. A
 * provider that is found takes over entirely and has its own InviteSent event; the manager's event
 * and message cover only a name that matches nothing.
 */
namespace Brivox.Managers;

/// <summary>Passes invitations for people outside the game to the provider of the chosen channel.</summary>
public sealed class FriendsManager(params IReadOnlyList<InviteProvider> providers)
    : SingletonBase<FriendsManager>,
        IManager
{
    /// <summary>Raised, with false, for an invitation that found no provider.</summary>
    public event Action<bool>? InviteSent;

    /// <summary>The manager's object with its providers beside it.</summary>
    public static Node Build(params InviteProvider[] providers) =>
        providers.Aggregate(new Node(nameof(FriendsManager)).With(new FriendsManager(providers)), (node, provider) =>
            node.With(provider)
        );

    public string[] GetDependencies() => [];

    public void SetDependency(Node? manager) { }

    /// <summary>
    /// An unknown provider counts as unavailable, but a known one that does not override
    /// CheckChannelAvailability throws NotSupportedException.
    /// </summary>
    public bool CheckInviteChannel(string inviteProvider, InviteChannelType channelType) =>
        Find(inviteProvider)?.CheckChannelAvailability(channelType) ?? false;

    public void InviteExternal(string inviteProvider, InviteChannelType channelType, params object[] items)
    {
        ContextManager.Friends.LogInfo("Send invite, provider = {0}, channel type = {1}", inviteProvider, channelType);
        if (Find(inviteProvider) is { } provider)
        {
            provider.Invite(channelType, items);
            return;
        }

        InviteSent?.Invoke(false);
        ScreenManager.ShowMsg(
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "external_invite.error.no_provider.desc",
                "The provider {0} wasn't implemented.",
                inviteProvider
            )
        );
    }

    /// <summary>
    /// The comparison is case-sensitive, and of two providers with the same name the earlier one is
    /// used.
    /// </summary>
    private InviteProvider? Find(string name) =>
        providers.FirstOrDefault(provider => provider.InviteProviderName == name);
}
