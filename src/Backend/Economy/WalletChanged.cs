/*
 * Tells reactions which items a wallet transaction touched and how much of one it added.
 */
namespace Brivox.Backend;

/// <summary>A transaction has been applied to a player's wallet.</summary>
internal sealed record WalletChanged(Player Player, WalletTransaction Transaction)
{
    /// <summary>
    /// Adds of 5 and 3 give 8; operations of other types are left out, not subtracted.
    /// </summary>
    public long Gained(string item) =>
        (long)
            Transaction
                .Operations.Where(operation =>
                    operation.Item == item && operation is { Type: WalletOperationType.Add, Value: > 0 }
                )
                .Sum(operation => operation.Value);

    public bool Touches(string item) => Transaction.Operations.Exists(operation => operation.Item == item);
}
