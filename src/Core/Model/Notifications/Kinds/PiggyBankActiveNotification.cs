/*
 * Builds the "piggybank-active" message, giving it a type and a life of seven days from
 * construction.
 */
namespace Brivox.SharedModel;

/// <summary>A new piggy bank has started.</summary>
public sealed class PiggyBankActiveNotification : Notification<PiggyBankActiveNotification._Properties>
{
    public PiggyBankActiveNotification()
        : base("piggybank-active") => Expire = InDays(7);

    /// <summary>
    /// Runs the parameterless constructor first, so type and expiry are set here too.
    /// </summary>
    public PiggyBankActiveNotification(string key, long level)
        : this() => Properties = new() { Key = key, Level = level };

    public sealed class _Properties
    {
        public string? Key { get; set; }
        public long Level { get; set; }
    }
}
