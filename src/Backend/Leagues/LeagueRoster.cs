namespace Brivox.Backend;

/// <summary>The people in one bucket, filed under the bucket's id. House players take the other places.</summary>
internal sealed class LeagueRoster
{
    public List<string> UserIds { get; set; } = [];
}
