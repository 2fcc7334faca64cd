namespace Brivox.Backend;

/// <summary>The documents of one player as their client should hold them, and the sockets that lead to it.</summary>
internal sealed class Replica(string userId)
{
    public string UserId => userId;
    public string Origin { get; set; } = "";
    public long WakeAt { get; set; }
    public long LastSeen { get; set; }

    /// <summary>When a socket of the player's that has since closed was last pinged on.</summary>
    public long LastHeard { get; set; }
    public List<SocketConnection> Sockets { get; } = [];
    public Dictionary<string, DocumentVersion> Versions { get; } = [];

    /// <summary>The documents of which a copy went out in a reply, rather than on a socket, since the last request.</summary>
    public HashSet<string> HandedOver { get; } = [];

    /// <summary>The documents handed over in a reply that a later request of the device's followed.</summary>
    public HashSet<string> Received { get; } = [];

    /// <summary>What each document's view read when it last ran.</summary>
    public Dictionary<string, HashSet<StateKey>> Dependencies { get; } = [];

    public bool IsOnline => Sockets.Count > 0;

    /// <summary>Signed in, and waiting for its documents to be made with those of others signing in.</summary>
    public bool Gathered { get; set; }

    public List<string> ViewsAffectedBy(HashSet<StateKey> changes) =>
        changes.Count == 0
            ? []
            : [.. Dependencies.Where(view => view.Value.Overlaps(changes)).Select(view => view.Key)];

    /// <summary>False when the document already has this content.</summary>
    public bool Update(string key, byte[] json, VersionStamps stamps)
    {
        var current = Versions.GetValueOrDefault(key);
        if (current?.Holds(json) == true)
            return false;
        Versions[key] = new DocumentVersion(json, stamps.Next(), current);
        return true;
    }
}
