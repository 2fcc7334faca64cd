// Declared ahead of its implementation.
namespace Brivox.Desktop;

internal static class Program
{
    private static void Main() { }
}
