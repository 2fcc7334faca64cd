namespace Brivox.SharedModel;

/// <summary>Free values shared by the two partners.</summary>
public sealed class PlayDuoLobbyKV : JsonValueMap;
