namespace Brivox.Backend;

/// <summary>How a piggy bank fills and is broken, as the seed has it. Durations are texts such as "7d".</summary>
internal sealed class PiggyBankRule
{
    /// <summary>The wallet item that holds what the piggy has saved.</summary>
    public string Ticket { get; set; } = "";

    /// <summary>The part of each game's winnings that the piggy saves, in percent.</summary>
    public int Share { get; set; }

    /// <summary>How long the piggy fills before it is emptied unbroken.</summary>
    public string Lasts { get; set; } = "7d";

    /// <summary>How long a broken piggy sleeps.</summary>
    public string Sleep { get; set; } = "1d";

    /// <summary>How long before a piggy with savings would be emptied the player is warned.</summary>
    public string Warning { get; set; } = "1d";

    public List<PiggyBankLevel> Levels { get; set; } = [];

    public long LastsMs => SeedDuration.Milliseconds(Lasts);

    public long SleepMs => SeedDuration.Milliseconds(Sleep);

    public long WarningMs => SeedDuration.Milliseconds(Warning);
}
