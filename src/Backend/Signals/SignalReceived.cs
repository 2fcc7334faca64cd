namespace Brivox.Backend;

/// <summary>A client has reported something, such as "app-open" or "ad-watched".</summary>
internal sealed record SignalReceived(Player Player, string Name, IReadOnlyDictionary<string, string?> Data);
