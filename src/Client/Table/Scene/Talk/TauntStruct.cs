namespace Brivox.Trumvale;

/// <summary>A taunt, by its wallet item. One with a target is thrown; any other shows at the sender for some seconds.</summary>
public sealed record TauntStruct(string TauntKey, bool HasTarget, string Sound, float Duration = 0);
