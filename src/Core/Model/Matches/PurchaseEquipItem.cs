namespace Brivox.SharedModel;

/// <summary>An item to buy from a catalogue and equip for a match.</summary>
public sealed class PurchaseEquipItem
{
    public string? Catalog { get; set; }
    public string? Entry { get; set; }
    public int? Equip { get; set; }
}
