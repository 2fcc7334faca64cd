namespace Brivox.Backend;

/// <summary>
/// Decks won by watching videos: each video pays one ticket of the deck the player asked for, and enough tickets buy
/// the deck from the "deck_rv" catalogue. Only a ticket that some such deck is priced in can be asked for.
/// </summary>
internal sealed class DeckVideosFeature : Feature
{
    public const string Reward = "deck_rv";

    protected override void Register()
    {
        Seed.Require(Seed.RewardRules().ContainsKey(Reward), $"the seed needs the reward {Reward}");
        On<RewardClaim>(claim =>
        {
            if (claim.RewardId != Reward || claim.Request.Payout is not { Count: 1 } asked)
                return;
            var tickets = claim
                .Player.Catalogs()
                .GetCatalog(Reward)
                .Values.Select(entry => entry.Price.FirstOrDefault()?.Id)
                .OfType<string>();
            if (asked.Single() is { Key: var ticket, Value: 1 } && tickets.Contains(ticket))
                claim.Payout = new() { [ticket] = 1 };
        });
    }
}
