namespace Brivox.Trumvale;

/// <summary>The parts of the hub's invite tab.</summary>
public sealed record InviteTabView(
    Label Title,
    Label OwnCode,
    Node Copied,
    Node ReferrerPanel,
    Label ReferralPrize,
    TextField Code,
    SocialViewModel Rewards
);
