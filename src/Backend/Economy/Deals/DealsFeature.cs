using Code = Brivox.SharedModel.WalletTransactionError.ErrorCode;

namespace Brivox.Backend;

/// <summary>
/// Offers that run for a while: the starter pack, the ladder of steps, quick offers, promotions and the deals that a
/// popup brings. Each option is a catalogue entry; one sold for money is always delivered, since it has been paid,
/// while a free step is given only in its turn and once.
/// </summary>
internal sealed class DealsFeature : Feature
{
    // Standings in the runs, each with the document it is shown; all are let go when there are more.
    private readonly KeptAlike<string, StoredJson> _documents = new(most: 256);

    protected override void Register()
    {
        foreach (var (id, rule) in Seed.DealRules())
        {
            Seed.Require(id.Contains("_deal"), $"the id of deal {id} must hold \"_deal\", which names its texts");
            Seed.Require(
                new[] { rule.Lasts, rule.Every }.All(SeedDuration.IsValidOrAbsent),
                $"deal {id} has a bad duration"
            );
            Seed.Require(rule.Offer.Options.Count > 0, $"deal {id} has no options");
            foreach (var option in rule.Offer.Options)
            {
                var entry = Seed.Get<Catalogs>("catalogs")
                    .GetValueOrDefault(option.Catalog ?? PlayerDeals.Catalog)
                    ?.GetValueOrDefault(option.CatalogEntry ?? "");
                Seed.Require(
                    entry is not null && !string.IsNullOrEmpty(option.Key),
                    $"option {option.Key} of deal {id} needs a key and an entry of the catalogue"
                );
                Seed.Require(
                    (option.Type == DealOptionType.RealMoney) == (entry?.IsSoldForMoney() == true),
                    $"option {option.Key} of deal {id} is sold for money exactly when its entry is"
                );
                Seed.Require(
                    option.Metadata?.Discount is null or < 100,
                    $"option {option.Key} of deal {id} gives too much off"
                );
            }
        }

        Document(KnownDocumentKey.Deals, player => player.DealsDocument(_documents));
        On<CatchUp>(catchUp => catchUp.Player.CatchUpDeals());
        On<GameFinished>(finished =>
        {
            finished.Player.State<DealsProgress>().Games++;
            finished.Player.CatchUpDeals();
        });
        On<Purchasing>(Check);
        On<Purchased>(bought =>
        {
            if (Selling(bought.Player, bought.Entry) is var (running, option) && running.IsOpen(bought.Player.Now))
                bought.Player.MarkBought(running, option);
        });
    }

    private static (RunningDeal, DealOption)? Selling(Player player, CatalogEntry entry) =>
        player
            .RunningDeals()
            .Select(running => (running, option: running.OptionSelling(entry)))
            .Where(pair => pair.option is not null)
            .Select(pair => ((RunningDeal, DealOption)?)(pair.running, pair.option!))
            .FirstOrDefault();

    private static void Check(Purchasing purchasing)
    {
        var player = purchasing.Player;
        if (purchasing.Entry.IsSoldForMoney() || purchasing.Entry.Catalog != PlayerDeals.Catalog)
            return;
        if (Selling(player, purchasing.Entry) is not var (running, option))
            throw new Refusal(Code.InvalidTransaction);

        var earlier = running.Rule.Offer.Options.TakeWhile(other => other.Key != option.Key);
        if (
            !running.IsOpen(player.Now)
            || running.Bought.Contains(option.Key ?? "")
            || !earlier.All(other => running.Bought.Contains(other.Key ?? ""))
        )
            throw new Refusal(Code.InvalidTransaction);
    }
}
