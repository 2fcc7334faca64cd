namespace Brivox.SharedModel;

/// <summary>A named event a player adds to the running game.</summary>
public sealed class SpadesUserMetaEvent
{
    public string? Name { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
