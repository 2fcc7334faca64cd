namespace Brivox.SharedModel;

/// <summary>The chests.</summary>
public sealed class ChestGroup : ItemGroup<Chest>;
