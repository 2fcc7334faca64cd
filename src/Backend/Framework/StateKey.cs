namespace Brivox.Backend;

/// <summary>Names one stored object, or something else that a document can depend on.</summary>
internal readonly record struct StateKey(string Kind, string Id)
{
    /// <summary>Stands for which objects of the kind exist.</summary>
    public StateKey WholeKind => new(Kind + "[]", "");

    public static StateKey Of<T>(string id) => new(typeof(T).Name, id);

    public static StateKey PresenceOf(string userId) => new("presence", userId);

    // The record's own would print the whole kind, whose whole kind it would print in turn, until the stack overflows.
    public override string ToString() => Id == "" ? Kind : $"{Kind} {Id}";
}
