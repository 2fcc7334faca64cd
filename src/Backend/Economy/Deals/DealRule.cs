namespace Brivox.Backend;

/// <summary>When an offer runs for a player, as the seed has it. Durations are texts such as "3d".</summary>
internal sealed class DealRule
{
    /// <summary>The deal as the client sees it, less its times and what has been bought.</summary>
    public Deal Offer { get; set; } = new();

    /// <summary>How long each run stays open.</summary>
    public string Lasts { get; set; } = "1d";

    /// <summary>The offer comes back so long after each start; without it, it runs once.</summary>
    public string? Every { get; set; }

    /// <summary>The games a player must have finished before the offer first runs.</summary>
    public int AfterGames { get; set; }

    /// <summary>From so many finished games on, each run is announced with a popup; never without it.</summary>
    public int? AnnounceAfterGames { get; set; }

    /// <summary>The popup's action, for a deal that has no popup of its own kind.</summary>
    public string? Action { get; set; }

    /// <summary>The picture of that popup.</summary>
    public string? Picture { get; set; }

    public long LastsMs => SeedDuration.Milliseconds(Lasts);

    public long? EveryMs => SeedDuration.MillisecondsOrNone(Every);
}
