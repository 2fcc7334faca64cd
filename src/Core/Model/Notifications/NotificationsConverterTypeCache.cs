namespace Brivox.SharedModel;

/// <summary>The kinds of notification by type key, ignoring case.</summary>
public static class NotificationsConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } = KindTable.Build<Notification>(kind => kind.Type);
}
