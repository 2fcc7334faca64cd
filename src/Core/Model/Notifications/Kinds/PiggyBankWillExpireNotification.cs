/*
 * Builds the "piggybank-will-expire" message, which carries a bank's key, level and a separate
 * expiry.
 */
namespace Brivox.SharedModel;

/// <summary>A piggy bank is about to expire.</summary>
public sealed class PiggyBankWillExpireNotification : Notification<PiggyBankWillExpireNotification._Properties>
{
    public PiggyBankWillExpireNotification()
        : base("piggybank-will-expire") => Expire = InDays(7);

    public PiggyBankWillExpireNotification(string key, long level, long expire)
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
        /// <summary>
        /// Distinct from the notification's inherited Expire, which the constructor sets to seven
        /// days ahead whatever value is passed here.
        /// </summary>
        public long Expire { get; set; }
    }
}
