/*
 * Derives the possible gift actions from which timestamps are null, without comparing their
 * values; the derived flags stay out of the JSON.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>When each step of the gift exchange with a friend happened.</summary>
public sealed class FriendGift
{
    public long? RequestSent { get; set; }
    public long? RequestReceived { get; set; }
    public long? Sent { get; set; }
    public long? Received { get; set; }
    public long? Collected { get; set; }

    [JsonIgnore]
    public bool CanCollect => Received is not null && Collected is null;

    /// <summary>
    /// A waiting gift blocks a new request: with Received set and Collected null this is false,
    /// even if RequestSent is null.
    /// </summary>
    [JsonIgnore]
    public bool CanRequest => !CanCollect && RequestSent is null;

    [JsonIgnore]
    public bool CanSend => Sent is null;

    [JsonIgnore]
    public bool HasPendingRequest => RequestReceived is not null;
}
