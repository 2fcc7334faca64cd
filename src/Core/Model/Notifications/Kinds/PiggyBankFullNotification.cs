/*
 * Builds the "piggybank-full" message, which carries a bank's key, level and a separate expiry.
 */
namespace Brivox.SharedModel;

/// <summary>A piggy bank is full.</summary>
public sealed class PiggyBankFullNotification : Notification<PiggyBankFullNotification._Properties>
{
    public PiggyBankFullNotification()
        : base("piggybank-full") => Expire = InDays(7);

    /// <summary>
    /// The expire argument goes only into the properties; the message's own Expire stays seven days
    /// from construction.
    /// </summary>
    public PiggyBankFullNotification(string key, long level, long expire)
        : this() =>
        Properties = new()
        {
            Key = key,
            Level = level,
            Expire = expire,
        };

    public sealed class _Properties
    {
        public string? Key { get; set; }
        public long Level { get; set; }
        public long Expire { get; set; }
    }
}
