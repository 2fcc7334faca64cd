namespace Brivox.Backend;

/// <summary>A player's first socket has opened, or their last has closed.</summary>
internal sealed record PresenceChanged(Player Player, bool Online);
