namespace Brivox.Trumvale;

/// <summary>The ids of the server's rewards that these popups collect.</summary>
internal static class LadderIds
{
    public const string SpinVideo = "spin_rv";
}
