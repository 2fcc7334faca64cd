namespace Brivox.SharedModel;

/// <summary>The referrals document: who brought this player in, and whom they brought.</summary>
public sealed class UserReferrals
{
    public Dictionary<string, Referrer> Referrers { get; set; } = [];
    public Dictionary<string, Referral> Referrals { get; set; } = [];
}
