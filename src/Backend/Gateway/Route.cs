namespace Brivox.Backend;

/// <summary>An operation of the gateway. A path without a leading slash lies under the app's name.</summary>
internal sealed record Route(string Method, string Path, Func<Call, object?> Answer, RouteTraits Traits);
