namespace Brivox.SharedModel;

/// <summary>A piece of which several make up an item.</summary>
public sealed class ComposingCard : Item
{
    public int Order { get; set; }
    public string? Item { get; set; }
    public int Required { get; set; }
}
