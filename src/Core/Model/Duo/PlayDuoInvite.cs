namespace Brivox.SharedModel;

/// <summary>An invitation to play as partners.</summary>
public sealed class PlayDuoInvite
{
    public string Peer { get; set; } = "";
    public long Expire { get; set; }
    public bool Rejected { get; set; }
}
