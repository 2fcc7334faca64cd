namespace Brivox.Backend;

/// <summary>A catalogue entry has been bought and delivered.</summary>
internal sealed record Purchased(Player Player, CatalogEntry Entry, WalletTransaction Transaction);
