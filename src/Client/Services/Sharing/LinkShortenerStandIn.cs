namespace Brivox.Managers;

/// <summary>Leaves a link as it is: nothing on the friend's side could look a short one up.</summary>
public sealed class LinkShortenerStandIn : ILinkShortener
{
    public Task<(string Url, IReadOnlyList<string> Warnings)> Shorten(string link) =>
        Task.FromResult<(string, IReadOnlyList<string>)>((link, []));
}
