namespace Brivox.SharedModel;

/// <summary>The kinds of deal that have a place of their own. Any other deal is a promotion in the shop's deals row.</summary>
public static class DealKinds
{
    public const string StarterPack = "starterpack";
    public const string Ladder = "ladder";
    public const string QuickOffer = "quickoffer";

    public static Deal? FirstOfKind(this Deals deals, string kind) =>
        deals.Current.Values.FirstOrDefault(deal => deal.Metadata?.Type == kind);
}
