namespace Brivox.SharedModel;

/// <summary>The equipped item of each cosmetic slot.</summary>
public sealed class ProfileEquip : Dictionary<string, string>
{
    public string? Avatar => GetOrDefault("avatar");

    public string? GetOrDefault(string slot) => this.GetValueOrDefault(slot);
}
