/*
 * Stores the expiry and the disabled flag as given; neither is enforced here.
 */
namespace Brivox.SharedModel;

/// <summary>A linked Apple account.</summary>
public sealed class AppleLinkedAccount
{
    public string? AppleId { get; set; }
    public string? AppleToken { get; set; }
    public long Expires { get; set; }
    public bool Disabled { get; set; }
}
