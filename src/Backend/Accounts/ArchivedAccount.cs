namespace Brivox.Backend;

/// <summary>Marks an account that its player has put aside, so that its tokens no longer work.</summary>
internal sealed class ArchivedAccount
{
    public long Since { get; set; }
}
