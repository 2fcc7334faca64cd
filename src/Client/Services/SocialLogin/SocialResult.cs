using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>The social network's answer to a login or a query. <see cref="Raw"/> is JSON and may hold tokens.</summary>
public sealed record SocialResult(string Raw = "")
{
    public string? Error { get; init; }
    public string? ErrorType { get; init; }
    public string? ErrorSubcode { get; init; }
    public bool Cancelled { get; init; }

    /// <summary>The answer to a picture query, as JPEG.</summary>
    public byte[]? Picture { get; init; }

    public JObject ParseRaw() => JObject.Parse(Raw);
}
