namespace Brivox.Backend;

/// <summary>Leads from a device or a provider's account, as "kind:id", to a player.</summary>
internal sealed class Identity
{
    public string UserId { get; set; } = "";

    /// <summary>
    /// For a provider's account, the salted hash of the secret that its stand-in made when it was first linked: the
    /// id alone, which other players may know, signs nobody in. Null for one linked before secrets were asked for.
    /// </summary>
    public string? Secret { get; set; }
}
