namespace Brivox.SharedModel.Spades;

/// <summary>A message in untyped form.</summary>
public class UserMessage
{
    public string? Name { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
