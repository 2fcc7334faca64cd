using MessagePack;

namespace Brivox.SharedModel;

/// <summary>The server could not store the next step of a game, which stands where it was stored until it can.</summary>
[MessagePackObject]
public sealed class TableStalled : ServiceMessage
{
    [Key(0)]
    public string? GameId { get; set; }
}
