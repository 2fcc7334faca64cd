namespace Brivox.SharedModel;

/// <summary>The untyped form of a message to add.</summary>
public class AddMessageProperties
{
    public string? Name { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
