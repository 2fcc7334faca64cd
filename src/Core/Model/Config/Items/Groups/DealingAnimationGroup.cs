namespace Brivox.SharedModel;

/// <summary>The dealing animations.</summary>
public sealed class DealingAnimationGroup : ItemGroup<DealingAnimation>;
