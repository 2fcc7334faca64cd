namespace Brivox.Trumvale;

/// <summary>How far into a place a location points.</summary>
public enum RedirectType
{
    ToScreen,
    ToSection,
    ToItem,
}
