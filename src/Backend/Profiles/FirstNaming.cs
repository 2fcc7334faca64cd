namespace Brivox.Backend;

/// <summary>Whether a player has had the one name that is given free, when they are first asked who they are.</summary>
internal sealed class FirstNaming
{
    public bool Given { get; set; }
}
