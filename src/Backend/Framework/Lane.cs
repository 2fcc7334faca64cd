namespace Brivox.Backend;

/// <summary>
/// Which queue a turn at the world's gate waits in. While both hold someone, the one that has held the gate for less
/// time goes next (<see cref="Turns"/>), so that a game's moves and timers keep about half of it however many others
/// came first, as a crowd signing in does, though each of theirs holds it far longer than a move.
/// </summary>
internal enum Lane
{
    Other,

    /// <summary>What keeps the running tables going: their players' moves and the games' timers.</summary>
    Tables,
}
