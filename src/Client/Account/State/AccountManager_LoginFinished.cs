namespace Brivox.Managers;

/// <summary>Published on the event bus when a provider's sign-in ends.</summary>
public sealed record AccountManager_LoginFinished(string ProviderName, bool Success);
