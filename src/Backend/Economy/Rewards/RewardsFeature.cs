/*
 * Serves the rewards document and pays rewards out. Register checks each seed rule before the
 * routes are added. Collect takes terms from the player's entry, lets RewardClaim reactions change
 * them, holds them against the client's request, and only then moves items, advances progress and
 * raises RewardCollected.
 */
using Code = Brivox.SharedModel.RewardCollectError.ErrorCode;

namespace Brivox.Backend;

/// <summary>The rewards document and collecting. What a client names is honoured only where it is what the server offers.</summary>
internal sealed class RewardsFeature : Feature
{
    protected override void Register()
    {
        foreach (var (id, rule) in Seed.RewardRules())
        {
            Seed.Require(
                rule.Steps.Count > 0 && rule.Steps.All(step => step.Costs().Count == 0),
                $"reward {id} needs steps without negative amounts"
            );
            Seed.Require(
                new[] { rule.Cooldown, rule.RestAfterLast, rule.ResetAfter }.All(SeedDuration.IsValidOrAbsent),
                $"reward {id} has a bad duration"
            );
            Seed.Require(rule.DailyLimit is null or > 0, $"reward {id} needs a daily limit above zero");
        }

        Document(KnownDocumentKey.Rewards, player => player.RewardsDocument());
        Post<RewardCollectRequest>("reward/{id}/collect", Collect);
    }

    private RewardCollectResult Collect(Call call)
    {
        var (player, id, request) = (call.Player, call["id"], call.Body<RewardCollectRequest>());
        var entry = player.Rewards().GetRewardEntry(id);
        // An id without a rule has no entry and passes here, since a reaction may still supply its
        // payout.
        if (entry is { Ready: false })
            throw new Refusal(Code.RewardNotReady);

        var claim = new RewardClaim(player, id, request) { Payout = entry?.NextPayout(), Price = entry?.NextConsume() };
        // An empty Consume waives the price only under a FreeAfterAd rule, and before reactions
        // run, so they can still set one.
        if (request.Consume is { Count: 0 } && Seed.RewardRules().GetValueOrDefault(id) is { FreeAfterAd: true })
            claim.Price = null;
        player.Raise(claim);

        var payout = claim.Payout ?? throw new Refusal(Code.RewardNotFound);
        // A payout or price the client leaves out is not compared; one it names must match the
        // final terms.
        if (
            payout.Costs().Count > 0
            || request.Payout?.SameAs(payout) == false
            || request.Consume?.SameAs(claim.Price) == false
        )
            throw new Refusal(Code.InvalidTransaction);

        var transaction = player.TryExchange("reward", claim.Price, payout, new() { ["rewardId"] = id })
            ?? throw new Refusal(Code.InvalidTransaction);
        // Uses the step read before payment; for an id without a rule this does nothing.
        player.AdvanceReward(id, entry?.ProgressionPosition ?? 0);
        // From here the payout is what opening the chests returned, for both the event and the
        // reply.
        if (call.Switch("autoCollectChest"))
            payout = player.OpenChestsIn(payout);

        player.Raise(new RewardCollected(player, id, payout));
        return new RewardCollectResult { Sequence = transaction.Sequence, Payout = payout };
    }
}
