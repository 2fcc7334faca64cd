namespace Brivox.SharedModel;

/// <summary>What the base of a booster's effect can be narrowed to.</summary>
public static class BoosterEffectTarget
{
    public const string Profit = "profit";
}
