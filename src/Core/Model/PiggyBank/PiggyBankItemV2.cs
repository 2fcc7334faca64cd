/*
 * Keeps one bank's level and times; the timestamps are nullable, so an unset time differs from
 * zero.
 */
namespace Brivox.SharedModel;

/// <summary>The state of one piggy bank.</summary>
public sealed class PiggyBankItemV2
{
    public bool Active { get; set; }
    public int Level { get; set; }
    public long? UnlockedTimestamp { get; set; }
    public long? ExpireTimestamp { get; set; }
    public long? CooldownTimestamp { get; set; }
    public PiggyBankLevelConfigV2? Config { get; set; }
}
