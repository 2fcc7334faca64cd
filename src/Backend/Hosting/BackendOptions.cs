using System.Net.Sockets;

namespace Brivox.Backend;

/// <summary>How a back end is started.</summary>
public sealed record BackendOptions
{
    /// <summary>Holds the database and the remembered port. One back end at a time may use it.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Addresses to listen on, separated by semicolons. Without them: loopback, on the remembered port.</summary>
    public string? Urls { get; init; }

    /// <summary>A socket from <see cref="RememberedPort"/> to accept on and close, so that a client can start meanwhile.</summary>
    public Socket? Listener { get; init; }

    public TimeProvider Time { get; init; } = Clock.Provider;

    public SigningKey SigningKey { get; init; } = SigningKey.Configured;

    /// <summary>
    /// The key of the stand-in money store whose receipts are credited. Without it no receipt is: a back end that is
    /// shared credits a purchase only when told to trust that store.
    /// </summary>
    public StandInStoreKey? StandInStore { get; init; }

    /// <summary>
    /// Lets the debug menu grant items, set server flags and speed games up, for whoever reaches the port. Off unless
    /// asked for: without it the flags hide the menu's button as well.
    /// </summary>
    public bool AllowDebug { get; init; }

    /// <summary>
    /// For tests only: draws account ids, prize secrets, the cards of online games and the house players at a table
    /// from this seed, so that two runs go alike. Whoever knows it foresees every prize, so no command line takes it,
    /// and a back end told where to listen, as one for several players is, refuses it.
    /// </summary>
    public ulong? TestSeed { get; init; }

    /// <summary>
    /// How many signatures are remembered at most. Beyond it the soonest to expire are let go, and whatever was signed
    /// as early is refused, since it can no longer be told from one taken before; never one signed in the last few
    /// minutes, which stays over the bound until it is older.
    /// </summary>
    internal long SignaturesKept { get; init; } = 200_000;

    /// <summary>
    /// How many threads beside the gate's holder make the documents of players who sign in together with it: a few by
    /// default, on a machine with cores to spare (<see cref="ReadingCrew.DefaultThreads"/>). None makes each player's
    /// on the holder's in the player's own turn.
    /// </summary>
    internal int? ReadingThreads { get; init; }

    /// <summary>
    /// For tests only: the clock by which the gate's lanes count how long each has held it, so that a test can give
    /// a turn a length of its own. The machine's own by default.
    /// </summary>
    internal TimeProvider TurnsClock { get; init; } = TimeProvider.System;

    public string SeedDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "Seed");

    public string StringsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "strings");

    /// <summary>
    /// Renders the documents once for a house player as soon as the back end listens, so that the first player to sign
    /// in does not wait for their code to compile. For a back end that starts with the game.
    /// </summary>
    public bool RehearseDocuments { get; init; }

    /// <summary>Sets the scene from inside the process before the first request is taken. No route leads here.</summary>
    public Action<Arrangement>? Arranged { get; init; }

    /// <summary>Hears of the back end's own faults. Refused requests are not faults.</summary>
    public Action<Exception> ReportError { get; init; } = error => Console.Error.WriteLine($"[Backend] {error}");
}
