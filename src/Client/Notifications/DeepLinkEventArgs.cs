namespace Brivox.Managers;

/// <summary>A link that opened the game: its kind, and its query parameters as they stand in the link.</summary>
public sealed record DeepLinkEventArgs(string Type, Dictionary<string, object?> Data);
