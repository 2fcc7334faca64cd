/*
 * Turns the app configuration and the remote flags into the logger's filter. Once the first
 * configuration is there, it is applied and the flags are subscribed to; each flags update then
 * goes through Read, which stores the values, and CheckLogLevels, which applies them to the
 * configuration. Apply replaces status, level and channel table, and shows or removes the debug
 * console.
 */
namespace Brivox.Managers;

public sealed partial class LogManager
{
    private string? _flagsSubscription;
    private int _contextsLevel = 1;
    private bool _debugMode;
    private Node? _debugConsole;
    private LogManagerLevels _flagLevel = LogManagerLevels.Info;

    /// <summary>Sets the filter from the app configuration's channel sets; the flags choose the set and the level.</summary>
    internal void Apply(LogConfig? config)
    {
        var channels = config?.LogContextsConfig?.FirstOrDefault(set => set.Level == _contextsLevel)?.ContextsConfig
            ?? [];
        var statusWhenOn = _debugMode ? LogManagerStatus.Console : LogManagerStatus.File;
        // No matching set, or an empty one, turns logging off altogether, even in debug mode.
        Status = channels.Any() ? statusWhenOn : LogManagerStatus.Off;
        Level = _flagLevel;
        ShowDebugConsole(_debugMode);
        // Builds a new array and swaps it in whole, so a thread that is logging sees the old table
        // or the new one, not a mixture. Configured channels without a row are ignored.
        _contexts =
        [
            .. _contexts.Select(row =>
                Configured(row, channels.FirstOrDefault(channel => channel.Context == row.Context))
            ),
        ];
    }

    /// <summary>Takes over the flags; they come into force with the next <see cref="Apply"/>.</summary>
    internal void Read(Flags flags)
    {
        // The file size limit and report count act without waiting for Apply; the set, the level
        // and debug mode need it.
        _files.MaxFileSize = flags.LogMaxFileSize;
        _reportFileCount = flags.LogReportFileCount;
        _contextsLevel = flags.LogContextsLevel;
        _debugMode = flags.DebugMode;
        _flagLevel = (LogManagerLevels)flags.LogLevel;
    }

    private void FollowConfiguration(SettingsManager settings)
    {
        // Subscribes first and checks afterwards, so a configuration that came earlier is not
        // missed. The handler may therefore run twice.
        settings.InitalConfigReceived += OnInitialConfigReceived;
        if (SettingsManager.AppConfig is not null)
            OnInitialConfigReceived();
    }

    private void OnInitialConfigReceived()
    {
        CheckLogLevels();
        // Keeps a single flags subscription when the handler runs again.
        _flagsSubscription ??= ContextManager.Documents.SubscribeFlags(OnFlagsUpdate);
    }

    private void OnFlagsUpdate(Flags flags)
    {
        Read(flags);
        CheckLogLevels();
    }

    private void CheckLogLevels()
    {
        if (SettingsManager.AppConfig is { } config)
            Apply(config.LogConfig);
    }

    private void ShowDebugConsole(bool shown)
    {
        if (shown)
        {
            // Apply runs with each flags update, so an existing console is kept along with its
            // lines.
            _debugConsole ??= Node.Add(DebugConsole.Build());
            return;
        }

        _debugConsole?.DestroyNow();
        _debugConsole = null;
    }

    /// <summary>
    /// A channel missing from the set is switched off; one listed without a level gets Info.
    /// </summary>
    private static LogContextsStuct Configured(LogContextsStuct row, LogContextLevelConfig? channel) =>
        channel is null
            ? row with
            {
                Enabled = false,
            }
            : row with
            {
                Enabled = true,
                Level = (LogManagerLevels?)channel.Level ?? LogManagerLevels.Info,
            };
}
