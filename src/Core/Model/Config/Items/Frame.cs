namespace Brivox.SharedModel;

/// <summary>A border round the profile picture.</summary>
public sealed class Frame : Item
{
    public string? Set { get; set; }
}
