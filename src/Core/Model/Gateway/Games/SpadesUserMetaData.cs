namespace Brivox.SharedModel;

/// <summary>Values a player attaches to the running game.</summary>
public sealed class SpadesUserMetaData
{
    public Dictionary<string, object?>? Properties { get; set; }
}
