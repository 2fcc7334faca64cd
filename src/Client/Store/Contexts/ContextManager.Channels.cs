/*
 * Gives the app its named channels, used for logging and for opening a scene's screens. A property
 * such as Login passes its own name to GetContext, which looks it up in the manager's dictionary
 * and adds a channel without a scene when the name is new. The static table seeds that dictionary
 * and is where a channel here gets its scene. While no manager instance exists the shared fallback
 * answers, so callers need no null check.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

public sealed partial class ContextManager
{
    /// <summary>
    /// Has no scene, so ShowScreen on it only logs an error and returns.
    /// </summary>
    private static readonly GameContext Fallback = new("Dump");

    /// <summary>
    /// Names must be unique, because ToDictionary throws on a repeat and the manager could then not
    /// be constructed. Tutorial has no property and is reached with GetContext("Tutorial").
    /// </summary>
    private static readonly GameContext[] GameContexts =
    [
        new(nameof(Initial), "InitialScene"),
        new(nameof(Login), "LoginScene"),
        new(nameof(Main), "MainScene"),
        new("Tutorial", "TutorialScene"),
        new(nameof(Advertising), "AdScene"),
        new(nameof(Account)),
        new(nameof(Analytics)),
        new(nameof(AssetBundleManager)),
        new(nameof(Friends)),
        new(nameof(Gameplay), "GameScene"),
        new(nameof(KV)),
        new(nameof(LocalCache)),
        new(nameof(LocalData)),
        new(nameof(Network)),
        new(nameof(Notifications)),
        new(nameof(Other)),
        new(nameof(ScreenManager)),
        new(nameof(Scripting)),
        new(nameof(Settings)),
        new(nameof(Store)),
        new(nameof(SyncedDocument)),
        new(nameof(Websocket)),
    ];

    /// <summary>
    /// The dictionary belongs to one manager, but the seeded channels are static objects that a
    /// later manager would hand out again.
    /// </summary>
    private readonly ConcurrentDictionary<string, GameContext> _channels = new(
        GameContexts.ToDictionary(channel => channel.Name)
    );

    /// <summary>The channels that the game is known to use.</summary>
    public static IEnumerable<string> ChannelNames => GameContexts.Select(channel => channel.Name);

    public static GameContext Account => GetContext(nameof(Account));
    public static GameContext Advertising => GetContext(nameof(Advertising));
    public static GameContext Analytics => GetContext(nameof(Analytics));
    public static GameContext AssetBundleManager => GetContext(nameof(AssetBundleManager));
    public static GameContext Friends => GetContext(nameof(Friends));
    public static GameContext Gameplay => GetContext(nameof(Gameplay));
    public static GameContext Initial => GetContext(nameof(Initial));
    public static GameContext KV => GetContext(nameof(KV));
    public static GameContext LocalCache => GetContext(nameof(LocalCache));
    public static GameContext LocalData => GetContext(nameof(LocalData));
    public static GameContext Login => GetContext(nameof(Login));
    public static GameContext Main => GetContext(nameof(Main));
    public static GameContext Network => GetContext(nameof(Network));
    public static GameContext Notifications => GetContext(nameof(Notifications));
    public static GameContext Other => GetContext(nameof(Other));
    public static GameContext ScreenManager => GetContext(nameof(ScreenManager));
    public static GameContext Scripting => GetContext(nameof(Scripting));
    public static GameContext Settings => GetContext(nameof(Settings));
    public static GameContext Store => GetContext(nameof(Store));
    public static GameContext SyncedDocument => GetContext(nameof(SyncedDocument));
    public static GameContext Websocket => GetContext(nameof(Websocket));

    /// <summary>Never fails: without a manager, every name gives the silent channel "Dump".</summary>
    public static GameContext GetContext(string name)
    {
        // With a manager present, a null name makes GetOrAdd throw ArgumentNullException, which is
        // an ArgumentException and so ends in the fallback.
        try
        {
            // When two threads race to add the same new name, both receive the one channel that
            // was stored.
            return Instance?._channels.GetOrAdd(name, static unknown => new GameContext(unknown)) ?? Fallback;
        }
        catch (ArgumentException error)
        {
            Fallback.LogErr("Error trying get the context {0}. Message = {1}", name, error.Message);
            return Fallback;
        }
    }
}
