using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A Google identity, sent when signing in.</summary>
public sealed class GoogleUser
{
    public string? Id { get; set; }
    public string? Name { get; set; }

    [JsonProperty("app_id")]
    public string? AppId { get; set; }

    /// <summary>The stand-in's secret for this account, made when it was first linked; a provider's id alone proves nobody.</summary>
    [JsonProperty("token", NullValueHandling = NullValueHandling.Ignore)]
    public string? Token { get; set; }
}
