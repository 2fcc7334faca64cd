namespace Brivox.Backend;

/// <summary>
/// Which queue a turn at the world's gate waits in. While both hold someone, they take turns, so that a game's moves
/// and timers wait behind at most one other turn however many others came first, as a crowd signing in does.
/// </summary>
internal enum Lane
{
    Other,

    /// <summary>What keeps the running tables going: their players' moves and the games' timers.</summary>
    Tables,
}
