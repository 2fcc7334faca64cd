/*
 * Builds a wallet request whose Items map item ids to signed amounts, so Single gives -1 to spend
 * one.
 */
namespace Brivox.SharedModel;

/// <summary>A request to spend owned items.</summary>
public sealed class ConsumeItems : WalletAction
{
    public Dictionary<string, long> Items { get; set; } = [];

    public static ConsumeItems Single(string itemId) => new() { Items = { [itemId] = -1 } };

    /// <summary>
    /// Creates the metadata on first use; a repeated key replaces the earlier value.
    /// </summary>
    public ConsumeItems AddMetadata(string key, object? value)
    {
        (Metadata ??= [])[key] = value;
        return this;
    }
}
