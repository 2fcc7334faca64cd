namespace Brivox.SharedModel;

/// <summary>The shuffles.</summary>
public sealed class ShuffleGroup : ItemGroup<Shuffle>;
