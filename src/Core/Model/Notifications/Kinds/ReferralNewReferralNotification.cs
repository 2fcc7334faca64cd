namespace Brivox.SharedModel;

/// <summary>A new player has named this one as their referrer.</summary>
public sealed class ReferralNewReferralNotification()
    : Notification<ReferralNewReferralNotification._Properties>("referral-new")
{
    public sealed class _Properties
    {
        public string? UserId { get; set; }
    }
}
