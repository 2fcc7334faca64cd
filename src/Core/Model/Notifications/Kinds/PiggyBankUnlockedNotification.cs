/*
 * Builds the "piggybank-unlocked" message from a bank's key and level.
 */
namespace Brivox.SharedModel;

/// <summary>A piggy bank holds enough to be bought.</summary>
public sealed class PiggyBankUnlockedNotification : Notification<PiggyBankUnlockedNotification._Properties>
{
    /// <summary>
    /// InDays(7) adds 7 * 86,400,000 = 604,800,000 milliseconds to the time of construction.
    /// </summary>
    public PiggyBankUnlockedNotification()
        : base("piggybank-unlocked") => Expire = InDays(7);

    public PiggyBankUnlockedNotification(string key, long level)
        : this() => Properties = new() { Key = key, Level = level };

    public sealed class _Properties
    {
        public string? Key { get; set; }
        public long Level { get; set; }
    }
}
