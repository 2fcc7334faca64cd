namespace Brivox.Backend;

/// <summary>
/// The piggy bank: it saves a share of each game's winnings until it is full, is broken for money, sleeps a while and
/// comes back a size larger. What it has saved lies in the wallet under its ticket, and the catalogue entry that
/// breaks it always pays exactly that.
/// </summary>
internal sealed class PiggyBankFeature : Feature
{
    public const string Catalog = "piggy_bank";
    private const string Kind = "coin";
    private const string SeedName = "piggybank";
    private const long NewsLifetimeMs = 7 * TimeSpan.MillisecondsPerDay;

    // The home shows the piggy from this level on, as the client reads the same flag.
    private const string LevelLockFlag = "client.piggybank.levellock";
    private const long LevelLock = 3;

    private PiggyBankRule Rule => Seed.Get<Dictionary<string, PiggyBankRule>>(SeedName)[Kind];

    protected override void Register()
    {
        var rule = Seed.Get<Dictionary<string, PiggyBankRule>>(SeedName).GetValueOrDefault(Kind);
        Seed.Require(
            rule is { Ticket.Length: > 0, Levels.Count: > 0, Share: > 0 },
            "the coin piggy needs a ticket, a share and levels"
        );
        Seed.Require(
            new[] { rule!.Lasts, rule.Sleep, rule.Warning }.All(SeedDuration.IsValid),
            "the coin piggy has a bad duration"
        );
        var catalog = Seed.Get<Catalogs>("catalogs").GetValueOrDefault(Catalog);
        foreach (var level in rule.Levels)
            Seed.Require(
                level is { Max: > 0, Unlock: >= 0 }
                    && level.Unlock <= level.Max
                    && catalog?.GetValueOrDefault(level.CatalogEntry)?.IsSoldForMoney() == true,
                $"piggy level {level.CatalogEntry} needs a size and an entry sold for money"
            );

        Document(KnownDocumentKey.PiggyBankV2, player => new PiggyBankV2 { [Kind] = Shown(player) });
        // Every entry that breaks the piggy pays what it holds, so all who have saved the same are shown the same.
        Amend<Catalogs>(
            (player, catalogs) =>
            {
                if (catalogs.GetValueOrDefault(Catalog) is not { } catalog)
                    return;
                var saved = player.Balance(Rule.Ticket);
                if (!player.IsShared(Catalog, catalog))
                    Pays(catalog, saved);
                else if (catalog == Seed.Get<Catalogs>(PlayerPurchases.SeedName).GetValueOrDefault(Catalog))
                    catalogs[Catalog] = player.AmendedAlike(Catalog, $"{saved}", copy => Pays(copy, saved));
                else
                    Pays(player.Own(catalogs, Catalog)!, saved);
            }
        );
        On<CatchUp>(catchUp => CatchUp(catchUp.Player));
        On<GameFinished>(finished => Save(finished.Player, finished.Result));
        On<Purchasing>(purchasing =>
        {
            if (purchasing.Entry.Catalog == Catalog && !MayBreak(purchasing.Player, purchasing.Entry))
                throw new Refusal(WalletTransactionError.ErrorCode.ConditionCheckFailed);
        });
        On<Purchased>(bought =>
        {
            if (bought.Entry.Catalog == Catalog)
                Break(bought.Player);
        });
    }

    private static void Pays(Catalog catalog, long saved)
    {
        foreach (var entry in catalog.Values)
            entry._Items = new() { [ItemIds.Coins] = saved };
    }

    private PiggyBankItemV2 Shown(Player player)
    {
        var (progress, level) = (player.State<PiggyBankProgress>(), LevelOf(player));
        var expire = ExpiryOf(progress);
        player.WakeAt(IsAwake(player, progress) ? expire : progress.SleepUntil);
        return new PiggyBankItemV2
        {
            Active = IsAwake(player, progress),
            Level = progress.Level,
            UnlockedTimestamp = progress.Since,
            ExpireTimestamp = expire,
            CooldownTimestamp = progress.SleepUntil,
            Config = new PiggyBankLevelConfigV2
            {
                Max = level.Max,
                Unlock = level.Unlock,
                Discount = level.Discount,
                Ticket = Rule.Ticket,
                Catalog = Catalog,
                CatalogEntry = level.CatalogEntry,
            },
        };
    }

    /// <summary>
    /// A piggy is broken only by its own level's entry, while awake and holding at least its unlock amount, so a
    /// smaller piggy's price never breaks a fuller one. Refused, a purchase paid in money stays with the store
    /// unconfirmed and is reported again until the piggy may be broken, so nothing is lost.
    /// </summary>
    private bool MayBreak(Player player, CatalogEntry entry) =>
        entry.Key == LevelOf(player).CatalogEntry
        && IsAwake(player, player.State<PiggyBankProgress>())
        && player.Balance(Rule.Ticket) >= LevelOf(player).Unlock;

    /// <summary>A broken piggy sleeps a while, and neither saves nor can be broken again until it wakes.</summary>
    private static bool IsAwake(Player player, PiggyBankProgress progress) => player.Now >= progress.SleepUntil;

    /// <summary>When a piggy left unbroken is emptied.</summary>
    private long ExpiryOf(PiggyBankProgress progress) => progress.Since + Rule.LastsMs;

    private PiggyBankLevel LevelOf(Player player) =>
        Rule.Levels[Math.Clamp(player.State<PiggyBankProgress>().Level, 0, Rule.Levels.Count - 1)];

    /// <summary>
    /// A new player's piggy starts now; one left unbroken too long is emptied and starts again. The player hears when
    /// a broken piggy wakes, and a while before one with savings in it would be emptied.
    /// </summary>
    private void CatchUp(Player player)
    {
        var progress = player.State<PiggyBankProgress>();
        if (progress.Since == 0)
            progress.Since = player.Now;
        else if (IsAwake(player, progress) && player.Now >= ExpiryOf(progress))
        {
            Empty(player, "piggybank_expired");
            progress.Since = player.Now;
        }

        if (!IsAwake(player, progress))
            return;
        if (progress.SleepUntil > progress.WokenAt)
        {
            progress.WokenAt = progress.SleepUntil;
            Tell(player, new PiggyBankActiveNotification(Kind, progress.Level));
        }
        var expire = ExpiryOf(progress);
        var warning = expire - Rule.WarningMs;
        if (progress.WarnedFor == progress.Since)
            return;
        if (player.Now < warning)
            player.WakeAt(warning);
        else if (player.Balance(Rule.Ticket) > 0)
        {
            progress.WarnedFor = progress.Since;
            Tell(player, new PiggyBankWillExpireNotification(Kind, progress.Level, expire));
        }
    }

    private void Save(Player player, MatchResult result)
    {
        var progress = player.State<PiggyBankProgress>();
        var won = result.Payout?.GetValueOrDefault(ItemIds.Coins)?.Total ?? 0;
        var room = LevelOf(player).Max - player.Balance(Rule.Ticket);
        var saved = Math.Min(room, won * Rule.Share / 100);
        if (!IsAwake(player, progress) || saved <= 0)
            return;

        var (level, before) = (LevelOf(player), player.Balance(Rule.Ticket));
        player.Grant("piggybank_save", new() { [Rule.Ticket] = saved });
        var after = before + saved;
        if (before < level.Unlock && after >= level.Unlock)
            Tell(player, new PiggyBankUnlockedNotification(Kind, progress.Level));
        if (after >= level.Max)
            Tell(player, new PiggyBankFullNotification(Kind, progress.Level, ExpiryOf(progress)));
    }

    private void Break(Player player)
    {
        var progress = player.State<PiggyBankProgress>();
        Empty(player, "piggybank_break");
        progress.Level = Math.Min(progress.Level + 1, Rule.Levels.Count - 1);
        progress.SleepUntil = player.Now + Rule.SleepMs;
        progress.Since = progress.SleepUntil;
    }

    private void Empty(Player player, string name)
    {
        if (player.Balance(Rule.Ticket) is > 0 and var saved)
            player.TrySpend(name, new() { [Rule.Ticket] = saved });
    }

    /// <summary>
    /// A piggy's news keeps for a week of the back end's own time. A player who cannot see the piggy yet hears none.
    /// </summary>
    private static void Tell(Player player, Notification notification)
    {
        if (player.Level() < player.Number(LevelLockFlag, LevelLock))
            return;
        notification.Expire = player.Now + NewsLifetimeMs;
        player.Notify(notification);
    }
}
