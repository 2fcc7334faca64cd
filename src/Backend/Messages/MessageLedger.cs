namespace Brivox.Backend;

/// <summary>Numbers a player's messages, and remembers whose prize has been claimed.</summary>
internal sealed class MessageLedger
{
    public long LastId { get; set; }
    public HashSet<long> Claimed { get; set; } = new();
}
