namespace Brivox.Managers;

/// <summary>The outside channels through which an invitation can go.</summary>
public enum InviteChannelType
{
    Twitter,
    Facebook,
    Instagram,
    WhatsApp,
    Email,
    Messenger,
    Other,
}
