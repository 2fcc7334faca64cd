namespace Brivox.Managers;

/// <summary>A player as the platform's game service knows them.</summary>
public sealed record PlatformUser(string Id, string Name);
