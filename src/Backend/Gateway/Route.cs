namespace Brivox.Backend;

/// <summary>
/// An operation of the gateway. A path without a leading slash lies under the app's name.
/// A route that names the type of its body has it read before it takes its turn in the world's lock.
/// </summary>
internal sealed record Route(
    string Method,
    string Path,
    Func<Call, object?> Answer,
    RouteTraits Traits,
    Type? BodyType = null
);
