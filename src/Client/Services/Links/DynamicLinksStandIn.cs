namespace Brivox.Managers;

/// <summary>Stands in for the link service with the links that the program is opened with.</summary>
public sealed class DynamicLinksStandIn : IDynamicLinks
{
    public void Listen(Action<string> onLink, CancellationToken until) => OpenedLinks.Follow(onLink, until);
}
