namespace Brivox.Backend;

/// <summary>An account is about to be deleted, with everything filed under its id.</summary>
internal sealed record AccountErased(Player Player);
