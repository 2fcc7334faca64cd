namespace Brivox.Managers;

/// <summary>A way of inviting people from outside the game, known to the friends manager by its name.</summary>
public abstract class InviteProvider(string name) : AsyncBehaviour
{
    /// <summary>The provider's name and the outcome, from providers that learn it.</summary>
    public event Action<string, bool>? InviteSent;

    public string InviteProviderName { get; } = name;

    public virtual bool CheckChannelAvailability(InviteChannelType channelType) =>
        throw new NotSupportedException($"{InviteProviderName} cannot tell which channels are available.");

    /// <param name="channelType">Where the invitation is to go.</param>
    /// <param name="items">What it is about, as agreed between the caller and the provider.</param>
    public abstract void Invite(InviteChannelType channelType, params object[] items);

    protected void ReportSent(bool success) => InviteSent?.Invoke(InviteProviderName, success);
}
