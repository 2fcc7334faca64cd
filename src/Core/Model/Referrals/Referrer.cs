namespace Brivox.SharedModel;

/// <summary>A player who referred this one.</summary>
public sealed class Referrer
{
    public string UserId { get; set; } = "";
    public long Timestamp { get; set; } = UnixTime.Now;
}
