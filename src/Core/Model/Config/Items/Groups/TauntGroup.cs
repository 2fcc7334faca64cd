namespace Brivox.SharedModel;

/// <summary>The taunts.</summary>
public sealed class TauntGroup : ItemGroup<Taunt>;
