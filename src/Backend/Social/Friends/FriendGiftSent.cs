namespace Brivox.Backend;

/// <summary>A person has sent one friend the daily gift.</summary>
internal sealed record FriendGiftSent(Player Player, Player Friend);
