namespace Brivox.SharedModel;

/// <summary>The options of an opened chest, the drawn one marked as winner.</summary>
public sealed class ChestCollectResult
{
    public ChestPayout Payout { get; set; } = new();
}
