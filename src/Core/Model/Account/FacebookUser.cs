/*
 * Carries a Facebook identity as JSON, pinning the snake-case names by attribute.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A Facebook identity, sent when linking.</summary>
public sealed class FacebookUser
{
    public string? Id { get; set; }

    /// <summary>
    /// The JSON name differs from the property's, so renaming the property leaves the payload
    /// unchanged.
    /// </summary>
    [JsonProperty("token_for_business")]
    public string? BusinessToken { get; set; }
    public string? Name { get; set; }
    public string? Email { get; set; }

    [JsonProperty("first_name")]
    public string? FirstName { get; set; }

    [JsonProperty("last_name")]
    public string? LastName { get; set; }

    [JsonProperty("app_id")]
    public string? AppId { get; set; }
}
