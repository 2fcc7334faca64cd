namespace Brivox.Backend;

/// <summary>What a transaction reads of the stored objects: the database's own connection, or one that only reads.</summary>
internal interface IStateReads
{
    /// <summary>The object's JSON as it is stored, or null where none is.</summary>
    string? Read(StateKey key);

    bool Exists(StateKey key);

    /// <summary>The ids of all stored objects of a kind, oldest first.</summary>
    List<string> Ids(string kind);
}
