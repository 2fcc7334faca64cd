namespace Brivox.SharedModel;

/// <summary>How an amount is counted.</summary>
public enum ItemUnit
{
    Int,
    Float,
}
