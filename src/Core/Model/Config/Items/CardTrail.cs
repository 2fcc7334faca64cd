namespace Brivox.SharedModel;

/// <summary>A trail drawn behind a played card.</summary>
public sealed class CardTrail : Item
{
    public string? Set { get; set; }
}
