namespace Brivox.SharedModel;

/// <summary>The offer to complete a whole set at a price.</summary>
public sealed class MissionSetComplete
{
    public bool Enabled { get; set; }
    public Dictionary<string, long>? Price { get; set; }
}
