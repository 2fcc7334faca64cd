/*
 * Holds two separate tokens beside the id, and stores expiry and disabled flag without acting on
 * them.
 */
namespace Brivox.SharedModel;

/// <summary>A linked Facebook account.</summary>
public sealed class FacebookLinkedAccount
{
    public string? FacebookId { get; set; }
    public string? FacebookToken { get; set; }
    public string? FacebookBusinessToken { get; set; }
    public long Expires { get; set; }
    public bool Disabled { get; set; }
}
