namespace Brivox.Backend;

/// <summary>The gifts and taunts that a player has paid for and not yet sent, by the name a message gives them.</summary>
internal sealed class PaidProps : Dictionary<string, long>;
