namespace Brivox.Backend;

/// <summary>A person has signed in for the first time. The wallet and profile are already set up.</summary>
internal sealed record AccountCreated(Player Player);
