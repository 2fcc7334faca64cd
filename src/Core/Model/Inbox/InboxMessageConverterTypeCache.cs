namespace Brivox.SharedModel;

/// <summary>The kinds of inbox message by type key, ignoring case.</summary>
public static class InboxMessageConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } = KindTable.Build<InboxMessage>(kind => kind.Type);
}
