namespace Brivox.Backend;

/// <summary>Leads from a device or a provider's account, as "kind:id", to a player.</summary>
internal sealed class Identity
{
    public string UserId { get; set; } = "";
}
