namespace Brivox.SharedModel;

/// <summary>Names the set of rooms offered to a duo.</summary>
public sealed class UserPlayDuoConfig
{
    public string? RoomsGroup { get; set; }
}
