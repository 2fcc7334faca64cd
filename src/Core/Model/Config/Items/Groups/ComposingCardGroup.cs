namespace Brivox.SharedModel;

/// <summary>The pieces that make up items.</summary>
public sealed class ComposingCardGroup : ItemGroup<ComposingCard>;
