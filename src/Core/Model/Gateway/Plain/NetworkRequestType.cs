namespace Brivox.Support;

/// <summary>The method of a plain web request.</summary>
public enum NetworkRequestType
{
    GET,
    POST,
    PUT,
}
