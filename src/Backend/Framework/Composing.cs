namespace Brivox.Backend;

/// <summary>A player's document is being put together and is open to amendments.</summary>
internal sealed record Composing<TDocument>(Player Player, TDocument Document);
