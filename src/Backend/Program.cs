// Declared ahead of its implementation.
namespace Brivox.Backend;

internal static class Program
{
    private static void Main() { }
}
