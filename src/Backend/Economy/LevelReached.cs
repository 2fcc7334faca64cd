namespace Brivox.Backend;

/// <summary>A player has gained a level, and has been paid its bonus.</summary>
internal sealed record LevelReached(Player Player, int Level);
