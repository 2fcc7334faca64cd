namespace Brivox.SharedModel;

/// <summary>The currencies.</summary>
public sealed class CurrencyGroup : ItemGroup<Currency>;
