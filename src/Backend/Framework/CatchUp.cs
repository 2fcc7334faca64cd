namespace Brivox.Backend;

/// <summary>Time to roll a player's state over to the present: raised before their first request of a run, and again at any time asked for with <see cref="Player.WakeAt"/>.</summary>
internal sealed record CatchUp(Player Player);
