namespace Brivox.Managers;

/// <summary>The service that turns a link into the app into a short, unguessable one.</summary>
public interface ILinkShortener
{
    Task<(string Url, IReadOnlyList<string> Warnings)> Shorten(string link);
}
