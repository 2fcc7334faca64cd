// Declared ahead of its implementation.
namespace Brivox.Drive;

internal static class Program
{
    private static void Main() { }
}
