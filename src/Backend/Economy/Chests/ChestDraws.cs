namespace Brivox.Backend;

/// <summary>Decides a player's prizes ahead of time, so that documents can show them.</summary>
internal sealed class ChestDraws
{
    public string Secret { get; set; } = "";
    public Dictionary<string, long> Opened { get; set; } = [];
}
