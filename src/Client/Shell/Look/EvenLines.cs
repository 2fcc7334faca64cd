using Brivox.Controllers;

namespace Brivox.Trumvale;

/// <summary>Paragraphs set in even lines, so that none ends with a word alone on its last line.</summary>
internal static class EvenLines
{
    /// <summary>
    /// Sets the text no wider than <paramref name="width"/>, and as narrow as it can be without taking another line,
    /// so that its lines come out about as long as each other, also when the text changes.
    /// </summary>
    public static Label Even(this Label label, float width)
    {
        label.Node.AddComponent(
            new TMPResizable
            {
                MaxWidth = width,
                ResizeV = true,
                Balanced = true,
            }
        );
        return label;
    }
}
