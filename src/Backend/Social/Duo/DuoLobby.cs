namespace Brivox.Backend;

/// <summary>Two partners and what they share, from an accepted invitation until one of them leaves.</summary>
internal sealed class DuoLobby
{
    public string Id { get; set; } = "";
    public string Host { get; set; } = "";
    public string Guest { get; set; } = "";
    public PlayDuoLobby Shared { get; set; } = new();

    /// <summary>Counts the starts, so that the time-out of one cannot end the next.</summary>
    public int Attempt { get; set; }

    public string[] Members() => [Host, Guest];

    public string PartnerOf(string member) => member == Host ? Guest : Host;

    /// <summary>The key under which a member tells the other where they are.</summary>
    public string KeyOf(string member) => member == Host ? "stateHost" : "stateGuest";

    public PlayDuoState StateOf(string member) => member == Host ? Shared.HostState : Shared.GuestState;

    public bool IsWaiting() => Shared is { HostState: PlayDuoState.Lobby, GuestState: PlayDuoState.Lobby };

    public void SetState(string member, PlayDuoState state)
    {
        if (member == Host)
            Shared.HostState = state;
        else
            Shared.GuestState = state;
    }

    public void SetReady(string member, bool ready)
    {
        if (member == Host)
            Shared.HostReady = ready;
        else
            Shared.GuestReady = ready;
    }

    /// <summary>Moves both on. Neither stays ready, or the host would start, and pay for, another game at once.</summary>
    public void MoveTo(PlayDuoState state)
    {
        foreach (var member in Members())
        {
            SetState(member, state);
            SetReady(member, false);
            Shared.KV[KeyOf(member)] = (int)state;
        }
    }

    public void Say(string member, string line, long now)
    {
        var lines = Shared.Messages;
        var time = ChatLines.TimeAfter(lines.Count == 0 ? null : lines.Keys.Max(), now);
        lines[time] = new()
        {
            From = member,
            Message = line,
            Timestamp = time,
        };
        if (lines.Count > ChatLines.MostKept)
            lines.Remove(lines.Keys.Min());
    }
}
