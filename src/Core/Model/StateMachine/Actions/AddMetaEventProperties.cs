namespace Brivox.SharedModel;

/// <summary>The untyped form of a meta event to add.</summary>
public class AddMetaEventProperties
{
    public string? Name { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
