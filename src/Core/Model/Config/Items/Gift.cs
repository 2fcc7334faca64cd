namespace Brivox.SharedModel;

/// <summary>Something given to another player at the table.</summary>
public sealed class Gift : Item
{
    public string? Position { get; set; }
}
