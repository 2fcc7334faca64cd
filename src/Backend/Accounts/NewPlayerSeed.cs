namespace Brivox.Backend;

/// <summary>What every new player starts with.</summary>
internal sealed class NewPlayerSeed
{
    public string NamePrefix { get; set; } = "";
    public string Country { get; set; } = "";

    /// <summary>One of these is picked at random.</summary>
    public List<string> Avatars { get; set; } = [];
    public Dictionary<string, string> Equip { get; set; } = [];
    public Dictionary<string, long> Wallet { get; set; } = [];
}
