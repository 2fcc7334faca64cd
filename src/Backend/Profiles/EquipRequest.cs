namespace Brivox.Backend;

/// <summary>A player wants to equip something. A reaction accepts what belongs in a slot of its own.</summary>
internal sealed record EquipRequest(Player Player, string Slot, string Item)
{
    public bool Accepted { get; set; }
}
