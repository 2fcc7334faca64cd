using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Brivox.Drive;

internal sealed partial class Game
{
    private readonly Peer? _leader;
    private readonly List<Peer> _companions = [];
    private readonly List<string[]> _heard = [];

    /// <summary>Quits, and goes on at another method of the scenario in a new process on the same data folder.</summary>
    /// <param name="after">The time that passes while the game is closed.</param>
    /// <param name="link">A link to start with.</param>
    [DoesNotReturn]
    public void Restart(Action<Game> next, TimeSpan after = default, string? link = null)
    {
        var handover = Handover(next, after, link);
        Finish();
        handover.HandOver();
        Environment.Exit(0);
    }

    /// <summary>Like <see cref="Restart"/>, but client and back end die on the spot, with no chance to save.</summary>
    [DoesNotReturn]
    public void Kill(Action<Game> next, TimeSpan after = default)
    {
        _errors.ThrowIfAny();
        Handover(next, after, null).HandOver();
        Process.GetCurrentProcess().Kill();
        throw new UnreachableException();
    }

    /// <summary>Runs a method of the scenario as another player, in a process of its own, on this back end and clock.</summary>
    public void StartOtherPlayer(Action<Game> steps, string? link = null)
    {
        // The players take turns at the frames of one virtual clock, which is also how they hear each other.
        if (_clock is null)
            throw new InvalidOperationException("A second player keeps step with the first on the virtual clock only.");
        var folder = Path.Combine(_assignment.DataFolder, $"player-{steps.Method.Name}");
        var assignment = _assignment.ContinuingAt(steps, _scenario, Clock.Provider.GetUtcNow());
        _companions.Add(
            Peer.ToChild(assignment with { DataFolder = folder, Server = Server.Url, Link = link, IsCompanion = true })
        );
    }

    /// <summary>Says something to the other players' steps, outside the game: an id, or just "ready".</summary>
    public void Tell(string topic, string message = "")
    {
        foreach (var peer in _leader is null ? _companions : [_leader])
            peer.Outbox.Add([topic, message]);
        Frames(2);
    }

    /// <summary>Lets the game run until another player has told of this topic, and gives the message.</summary>
    public string Hear(string topic, double seconds = 10 * Patience)
    {
        WaitUntil(() => _heard.Exists(told => told[0] == topic), seconds, $"the other player to tell \"{topic}\"");
        var told = _heard.First(told => told[0] == topic);
        _heard.Remove(told);
        return told[1];
    }

    private Assignment Handover(Action<Game> next, TimeSpan after, string? link) =>
        _leader is null
            ? _assignment.ContinuingAt(next, _scenario, Clock.Provider.GetUtcNow() + after) with
            {
                Link = link,
            }
            : throw new InvalidOperationException(
                "Only the first player can restart. Start the other one again instead."
            );

    /// <summary>Each of the others plays one frame and comes to rest, so that all keep to one clock.</summary>
    private void LeadCompanions()
    {
        foreach (var companion in _companions)
        {
            if (companion.HasLeft || companion.Receive() is not { } turn)
                continue;
            _heard.AddRange(turn.Told);
            _background.Settle();
            companion.Send(Clock.Provider.GetUtcNow());
        }
    }

    private DateTimeOffset FollowLeader()
    {
        _leader!.Send(Clock.Provider.GetUtcNow());
        var turn = _leader.Receive()!;
        _heard.AddRange(turn.Told);
        return turn.Now;
    }
}
