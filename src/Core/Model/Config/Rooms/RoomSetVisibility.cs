namespace Brivox.SharedModel;

/// <summary>Whether a set of rooms is shown.</summary>
public sealed class RoomSetVisibility
{
    public string? Id { get; set; }
    public bool Visible { get; set; }
}
