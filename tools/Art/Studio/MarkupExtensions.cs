using System.Xml.Linq;

namespace Brivox.Art;

/// <summary>Small helpers for reading and building markup.</summary>
internal static class MarkupExtensions
{
    public static string? Optional(this XElement element, string name) => element.Attribute(name)?.Value;

    public static string Required(this XElement element, string name) =>
        element.Optional(name) ?? throw new InvalidDataException($"<{element.Name}> lacks \"{name}\".");

    /// <summary>Removes an attribute and returns what it held.</summary>
    public static string? Take(this XElement element, string name)
    {
        var value = element.Optional(name);
        element.SetAttributeValue(name, null);
        return value;
    }

    public static string[] Words(this string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static double[] Numbers(this string text) => [.. text.Words().Select(double.Parse)];

    /// <summary>The markup of every item, one after another.</summary>
    public static string Each<T>(this IEnumerable<T> items, Func<T, string> draw) => string.Concat(items.Select(draw));
}
