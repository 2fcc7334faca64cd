/*
 * Maps the JSON name public_profile to PublicProfile, which stays null when absent.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A friend's public data.</summary>
public sealed class FriendData
{
    [JsonProperty("public_profile")]
    public PublicProfile? PublicProfile { get; set; }
}
