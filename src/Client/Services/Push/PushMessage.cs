namespace Brivox.Managers;

/// <summary>A push message that the player has opened.</summary>
public sealed record PushMessage(string? Id, string? Title, string? Body);
