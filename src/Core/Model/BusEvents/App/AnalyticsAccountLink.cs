namespace Brivox.SharedModel;

/// <summary>The player tried to link a sign-in provider.</summary>
public sealed class AnalyticsAccountLink : AnalyticsBaseEvent
{
    public string? AccountLinkError { get; set; }
    public string? AccountLinkProvider { get; set; }
    public bool AccountLinkStatus { get; set; }
    public string? UILocation { get; set; }
    public string? AccountExternalId { get; set; }
}
