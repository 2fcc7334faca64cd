namespace Brivox.SharedModel;

/// <summary>The player's key-value document.</summary>
public sealed class KvStore : JsonValueMap;
