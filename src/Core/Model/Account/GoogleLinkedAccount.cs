/*
 * Keeps the link's id and token; an expiry never set reads as 0.
 */
namespace Brivox.SharedModel;

/// <summary>A linked Google account.</summary>
public sealed class GoogleLinkedAccount
{
    public string? GoogleId { get; set; }
    public string? GoogleToken { get; set; }
    public long Expires { get; set; }
    public bool Disabled { get; set; }
}
