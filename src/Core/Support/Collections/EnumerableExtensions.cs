namespace Brivox.Support;

/// <summary>Small conveniences for the optional collections of the documents.</summary>
public static class EnumerableExtensions
{
    public static IEnumerable<T> OrEmpty<T>(this IEnumerable<T>? items) => items ?? [];
}
