using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A Google identity, sent when signing in.</summary>
public sealed class GoogleUser
{
    public string? Id { get; set; }
    public string? Name { get; set; }

    [JsonProperty("app_id")]
    public string? AppId { get; set; }
}
