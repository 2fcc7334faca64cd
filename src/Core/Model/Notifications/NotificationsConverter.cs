namespace Brivox.SharedModel;

/// <summary>Reads each notification as its own kind.</summary>
public sealed class NotificationsConverter : KindConverter<Notification>
{
    protected override IReadOnlyDictionary<string, Type> Kinds => NotificationsConverterTypeCache.Types;
}
