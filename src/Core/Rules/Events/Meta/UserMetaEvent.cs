namespace Brivox.SharedModel.Spades;

/// <summary>A meta event in untyped form.</summary>
public class UserMetaEvent
{
    public string? Name { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
