using System.Collections.Frozen;

namespace Brivox.SharedModel.Spades;

/// <summary>Builds the registries that map a name in JSON, in any letter case, to a kind of record.</summary>
internal static class RecordKinds
{
    /// <summary>Every kind of <typeparamref name="TBase"/> that a game's namespace declares.</summary>
    public static IReadOnlyDictionary<string, Type> In<TBase>(string? gameNamespace, Func<TBase, string?> nameOf) =>
        typeof(TBase)
            .Assembly.GetTypes()
            .Where(type => type.Namespace == gameNamespace && !type.IsAbstract && type.IsSubclassOf(typeof(TBase)))
            .ToFrozenDictionary(
                type => nameOf((TBase)Activator.CreateInstance(type)!)!,
                StringComparer.OrdinalIgnoreCase
            );
}
