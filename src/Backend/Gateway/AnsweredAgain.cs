namespace Brivox.Backend;

/// <summary>
/// A request was sent again under its idempotency token and given the reply stored when it was first answered: that
/// first reply may never have reached the player, who learns only now what it reported.
/// </summary>
internal sealed record AnsweredAgain(Player Player, string Reply);
