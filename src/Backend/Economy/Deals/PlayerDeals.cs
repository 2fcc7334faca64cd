using System.Runtime.CompilerServices;
using System.Text;

namespace Brivox.Backend;

/// <summary>The offers running for one player, and their bookkeeping.</summary>
internal static class PlayerDeals
{
    public const string Catalog = "deal";
    public const string SeedName = "deals";

    // The JSON of each of the seed's offers, from which each player's copy is read.
    private static readonly ConditionalWeakTable<Deal, string> OfferTexts = [];

    public static Dictionary<string, DealRule> DealRules(this Seed seed) =>
        seed.Get<Dictionary<string, DealRule>>(SeedName);

    /// <summary>The run of the offer that is open now or comes next; null before the offer has begun at all.</summary>
    public static RunningDeal? RunOf(this Player player, string id)
    {
        var progress = player.State<DealsProgress>();
        if (
            player.Seed.DealRules().GetValueOrDefault(id) is not { } rule
            || !progress.Started.TryGetValue(id, out var start)
        )
            return null;
        var run = rule.EveryMs is { } every && player.Now > start ? (player.Now - start) / every : 0;
        var runStart = start + run * (rule.EveryMs ?? 0);
        return new RunningDeal(
            id,
            rule,
            run,
            runStart,
            progress.Bought.GetValueOrDefault(DealsProgress.RunKey(id, run)) ?? []
        );
    }

    /// <summary>The run of each offer that has begun for the player, whether it is open now or comes next.</summary>
    public static IEnumerable<RunningDeal> RunningDeals(this Player player) =>
        player.Seed.DealRules().Keys.Select(player.RunOf).OfType<RunningDeal>();

    public static IEnumerable<RunningDeal> OpenDeals(this Player player) =>
        player.RunningDeals().Where(deal => deal.IsOnSale(player.Now));

    /// <summary>
    /// The deals document, with whole addresses. The player is woken when a run ends or the next one begins.
    /// Players who reach the back end by the same address and stand alike in the same runs, as most do, are shown
    /// the same document, so it is kept written for each such standing in <paramref name="kept"/>; what the
    /// document reads to find the standing is read all the same, so that a change to it still makes it again.
    /// </summary>
    public static StoredJson DealsDocument(this Player player, KeptAlike<string, StoredJson> kept)
    {
        // The player's catalogues are made once for all the offers, and only when one is on sale.
        var catalogs = new Lazy<Catalogs>(player.Catalogs);
        var shared = player.Seed.Get<Catalogs>(PlayerPurchases.SeedName);
        var standing = new StringBuilder(player.Origin);
        List<RunningDeal> onSale = [];
        foreach (var running in player.RunningDeals())
        {
            if (running.IsOnSale(player.Now))
            {
                onSale.Add(running);
                player.WakeAt(running.End);
                standing.Append('\n').Append(running.Id).Append(' ').Append(running.End);
                // Told apart by their lengths, as the key needs no more than that the options bought differ.
                foreach (var bought in running.Bought)
                    standing.Append(' ').Append(bought?.Length ?? -1).Append(':').Append(bought);
                standing.Append(" .");
                // An entry of the seed's own catalogues is the same for everyone; one that was amended may not be.
                foreach (var option in running.Rule.Offer.Options)
                {
                    var catalog = catalogs.Value.GetCatalog(option.Catalog ?? Catalog);
                    var entry = catalog.GetValueOrDefault(option.CatalogEntry ?? "");
                    standing
                        .Append(' ')
                        .Append(shared.GetValueOrDefault(catalog.Key) == catalog ? "" : Json.Text(entry));
                }
            }
            else if (running.Rule.EveryMs is { } every)
                player.WakeAt(running.Start + every);
        }

        var key = standing.ToString();
        if (kept.TryGetValue(key, out var known))
            return known;
        var deals = new Deals();
        foreach (var running in onSale)
            deals.Current[running.Id] = Shown(catalogs.Value, running);
        return kept.Keep(key, MessagePicturesFeature.Linked(player, deals));
    }

    /// <summary>Begins the offers that the player has now earned, and announces the runs that are due.</summary>
    public static void CatchUpDeals(this Player player)
    {
        var progress = player.State<DealsProgress>();
        foreach (var (id, rule) in player.Seed.DealRules())
        {
            if (!progress.Started.ContainsKey(id) && progress.Games >= rule.AfterGames)
                progress.Started[id] = player.Now;
        }

        foreach (var running in player.OpenDeals().ToList())
        {
            if (
                running.Rule.AnnounceAfterGames is { } games
                && progress.Games >= games
                && progress.Announced.GetValueOrDefault(running.Id, -1) < running.Run
            )
                Announce(player, running);
        }
    }

    public static void MarkBought(this Player player, RunningDeal running, DealOption option)
    {
        var bought = player.State<DealsProgress>().Bought;
        var key = DealsProgress.RunKey(running.Id, running.Run);
        bought[key] = [.. bought.GetValueOrDefault(key) ?? [], option.Key ?? ""];
    }

    private static void Announce(Player player, RunningDeal running)
    {
        player.State<DealsProgress>().Announced[running.Id] = running.Run;
        var picture = running.Rule.Picture is { } name
            ? new PopupNotificationProperties.PopupMedia { Url = name }
            : null;
        player.Notify(
            new PopupNotification
            {
                Key = $"deal-{running.Id}",
                Expire = running.End,
                Properties = new PopupNotificationProperties
                {
                    Id = running.Id,
                    DealId = running.Id,
                    Action = running.Rule.Action,
                    Media = picture,
                    Button = "gold",
                },
            }
        );
    }

    private static Deal Shown(Catalogs catalogs, RunningDeal running)
    {
        var offer = Json.Read<Deal>(OfferTexts.GetValue(running.Rule.Offer, Json.Text))!;
        offer.Id = running.Id;
        offer.ExpireTimestamp = running.End;
        foreach (var option in offer.Options)
        {
            option.Catalog ??= Catalog;
            option.Purchased = running.Bought.Contains(option.Key ?? "");
            if (catalogs.GetCatalog(option.Catalog).GetValueOrDefault(option.CatalogEntry ?? "") is { } entry)
            {
                option.Payout = entry._Items?.ToDictionary() ?? [];
                option.AppProduct = entry.AppProduct;
            }
        }
        return offer;
    }
}
