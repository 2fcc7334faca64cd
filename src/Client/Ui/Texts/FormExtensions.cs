// Declared ahead of its implementation.
namespace Brivox.Controllers;

public static class FormExtensions
{
    public static string Humanize(this long value) => $"{value}";

    public static string Humanize(this decimal value) => $"{value}";
}
