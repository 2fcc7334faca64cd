/*
 * Holds a chat line that compares by value, not by reference.
 */
namespace Brivox.SharedModel;

/// <summary>A line of the lobby's chat.</summary>
public sealed class PlayDuoMessage
{
    public string From { get; set; } = "";
    public string Message { get; set; } = "";
    public long Timestamp { get; set; }

    public override bool Equals(object? obj) =>
        obj is PlayDuoMessage other && (From, Message, Timestamp) == (other.From, other.Message, other.Timestamp);

    /// <summary>
    /// Must use the same fields as Equals. They are settable, so changing a message inside a hash
    /// set makes it unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(From, Message, Timestamp);
}
