using System.Text.RegularExpressions;

namespace Brivox.Drive;

/// <summary>
/// Something that Drive runs in a process of its own. Every concrete subclass is found by its class name. Public
/// properties with setters are carried over a restart and to a second player; nothing else is.
/// </summary>
internal abstract class Scenario
{
    internal virtual Needs Needs => Needs.Game;

    /// <summary>A Wednesday morning: no day or week ends in the middle of a run unless the run asks for it.</summary>
    internal virtual DateTimeOffset StartTime => new(2027, 1, 6, 9, 0, 0, TimeSpan.Zero);

    /// <summary>The real time after which the run counts as hung.</summary>
    internal virtual TimeSpan TimeLimit => TimeSpan.FromMinutes(10);

    /// <summary>
    /// Whether the player meets the onboarding of a new account. Others find it switched off, as a player who has been
    /// through it would.
    /// </summary>
    internal virtual bool Newcomer => false;

    /// <summary>
    /// Where the window opens, as the executable opens one left at that place by the last run; null for the run's own
    /// size. Only a scenario that needs the real window has one.
    /// </summary>
    internal virtual WindowPlace? KeptWindow => null;

    /// <summary>
    /// Whether the game reaches the desktop's own services (minimising, clipboard, browser, file dialog), as the
    /// executable does, where others read what the game asked of them without the machine's.
    /// </summary>
    internal virtual bool UsesDesktop => false;

    /// <summary>The class name, less the word for its kind.</summary>
    internal string Name => Regex.Replace(GetType().Name, "(Journey|Gallery|Benchmark)$", "");

    /// <summary>The scenarios of a kind, in order of name.</summary>
    public static List<Scenario> All<TKind>()
        where TKind : Scenario =>
        [
            .. typeof(Scenario)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(TKind)))
                .Select(type => (Scenario)Activator.CreateInstance(type)!)
                .OrderBy(scenario => scenario.Name),
        ];

    public abstract void Run(Game game);
}
