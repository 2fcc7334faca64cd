namespace Brivox.Backend;

/// <summary>A chest or a spin has been paid out.</summary>
internal sealed record ChestOpened(Player Player, string ChestId, Dictionary<string, long> Prize);
