namespace Brivox.SharedModel;

/// <summary>The kinds of a mixed list, each under the key that its "type" member carries.</summary>
internal static class KindTable
{
    /// <summary>Finds every concrete record derived from <typeparamref name="T"/>; a repeated or empty key is an error.</summary>
    public static IReadOnlyDictionary<string, Type> Build<T>(Func<T, string> keyOf) =>
        typeof(T)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(T)) && type is { IsAbstract: false, IsGenericType: false })
            .ToDictionary(
                type =>
                    keyOf((T)Activator.CreateInstance(type)!) is { Length: > 0 } key
                        ? key
                        : throw new InvalidOperationException($"{type.Name} sets no type key."),
                StringComparer.OrdinalIgnoreCase
            );
}
