namespace Brivox.SharedModel;

/// <summary>Whether a value is added to a balance or replaces it.</summary>
public enum WalletOperationType
{
    Add,
    Set,
}
