namespace Brivox.SharedModel;

/// <summary>A named message to the table.</summary>
public sealed class SpadesUserMessage
{
    public string? MessageName { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
