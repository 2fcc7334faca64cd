/*
 * Carries the payload of PiggyBankNotification, whose typed Properties is null until assigned.
 */
namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="PiggyBankNotification"/>.</summary>
public sealed class PiggyBankNotificationProperties
{
    public string? Key { get; set; }
    public long Level { get; set; }
    public string? CollectItem { get; set; }
    public long Max { get; set; }
}
