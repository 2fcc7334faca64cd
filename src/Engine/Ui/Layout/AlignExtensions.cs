namespace Brivox.Engine;

/// <summary>The arithmetic of alignment.</summary>
internal static class AlignExtensions
{
    /// <summary>How much of the spare room comes before the aligned thing.</summary>
    public static float Lead(this Align align, float spare) =>
        align switch
        {
            Align.Start => 0,
            Align.End => spare,
            _ => spare / 2,
        };
}
