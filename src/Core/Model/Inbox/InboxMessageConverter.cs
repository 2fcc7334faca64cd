namespace Brivox.SharedModel;

/// <summary>Reads each inbox message as its own kind.</summary>
public sealed class InboxMessageConverter : KindConverter<InboxMessage>
{
    protected override IReadOnlyDictionary<string, Type> Kinds => InboxMessageConverterTypeCache.Types;
}
