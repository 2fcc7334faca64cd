using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An Apple identity, sent when signing in.</summary>
public sealed class AppleUser
{
    public string? Id { get; set; }

    [JsonProperty("team_id")]
    public string? TeamId { get; set; }
    public string? Name { get; set; }

    /// <summary>As the Google identity's: without it, an Apple id signs nobody in.</summary>
    [JsonProperty("token", NullValueHandling = NullValueHandling.Ignore)]
    public string? Token { get; set; }
}
