/*
 * Carries a token's state as plain data, where validity is stored, not worked out from the expiry.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>What the server knows of a token.</summary>
public sealed class TokenInfo
{
    public string? UserId { get; set; }
    public long? Expire { get; set; }
    public bool IsValid { get; set; }
    public Dictionary<string, string>? Claims { get; set; }
    public string? App { get; set; }

    /// <summary>
    /// Recomputed from Expire on each read.
    /// </summary>
    [JsonIgnore]
    public DateTimeOffset? ExpireDateTimeOffset => UnixTime.ToDate(Expire);
}
