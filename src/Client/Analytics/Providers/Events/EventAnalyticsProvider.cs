/*
 * Decides when and whether an event is recorded. SendEvent and SendTransaction hand an action to
 * WhenReady, which runs it or keeps it in _waiting until the service is started and its session
 * configured. Record then applies the filters and writes to the service. Login and logoff switch
 * the state through StartService and OnLogoffFinished, and OnSessionConfigured releases what has
 * waited.
 */
using System.Text.RegularExpressions;

namespace Brivox.Managers;

/// <summary>Starts the event-analytics service for each signed-in player and sends it the events that pass the filters.</summary>
public sealed partial class EventAnalyticsProvider(IEventAnalyticsService service) : AnalyticsProvider(Key)
{
    public const string Key = "EventAnalytics";

    /// <summary>
    /// The filter patterns come from flags, so the time limit keeps a badly backtracking one from
    /// holding up the sender.
    /// </summary>
    private static readonly TimeSpan PatternTimeLimit = TimeSpan.FromSeconds(1);

    // Events wait here, in order, while there is no session to record them in.
    private readonly Queue<Action> _waiting = [];
    private bool _started;
    private bool _sessionConfigured;
    private bool _deepLogEnabled;
    private string? _guidFlags;

    /// <summary>
    /// All three must hold. Logoff clears the first two, so later events wait for the next session.
    /// </summary>
    private bool IsReady => _started && _sessionConfigured && service.HasStarted;

    private static DateTime ServerNow => NetworkManager.ServerNow.UtcDateTime;

    public void SendEvent(string eventName, EventParameters? parameters, bool flush) =>
        WhenReady(() =>
        {
            // Read at each send, so a changed configuration takes effect without a restart; an
            // empty address leaves the current one in place.
            if (SettingsManager.AppConfig?.EventAnalytics?.CollectUrl is { Length: > 0 } url)
                service.CollectUrl = url;
            var stamped = (parameters ?? []).With("eventTimestamp", $"{ServerNow:yyyy-MM-dd HH:mm:ss.fff}");
            Record(nameof(SendEvent), eventName, stamped, flush).Forget();
        });

    public void SendTransaction(EventParameters transaction)
    {
        // Only a warning: the transaction is still kept and goes on once the provider is ready.
        if (!IsReady)
            ContextManager.Analytics.LogWarn("[{0}] isn't started", ProviderName);
        WhenReady(() => Record(nameof(SendTransaction), "transaction", transaction, flush: true).Forget());
    }

    protected override Task AwakeAsync()
    {
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.EventAnalytics);
        WhenReady(() => AnalyticsManager.Instance?.StopRecordTimingEvent(BootSteps.EventAnalytics));
        // Hooked up before StartService can run, so the session callback is not missed.
        service.SessionConfigured += OnSessionConfigured;
        SubscribeEvents();

        var account = AccountManager.Required;
        account.NewUserChecked += StartService;
        account.LogoffFinished += OnLogoffFinished;
        if (account.IsNewUserChecked)
            StartService();
        return Task.CompletedTask;
    }

    protected override void OnQuit()
    {
        if (_started && service.HasStarted)
            service.Upload();
        base.OnQuit();
    }

    private void StartService()
    {
        // Both the event and the flag check in AwakeAsync can lead here; only the first call
        // starts the service until a logoff.
        if (_started)
            return;

        var account = AccountManager.Required;
        service.UserId = account.UserId;
        Log($"User id set = {account.UserId}");
        Log($"New user = {account.NewUser}");
        // The remote configuration counts only if it has a live key; otherwise the shipped
        // settings are used whole.
        var config = SettingsManager.AppConfig?.EventAnalytics is { EnvironmentKeyLive.Length: > 0 } remote
            ? remote
            : AppSettings.EventAnalytics;
        service.Start(config, SettingsManager.Instance?.GetDevEnvironment() == true, Application.Version, () =>
            ServerNow
        );
        _started = true;
        AnnounceInitialized();
        // Keeps the flags subscription across logins instead of adding another at each one.
        _guidFlags ??= ContextManager.Documents.SubscribeFlags(OnFlagsDocUpdate);
    }

    private void OnSessionConfigured()
    {
        _sessionConfigured = true;
        // Readiness is checked before each item, so if the session ends midway the rest keeps its
        // place for the next one.
        while (IsReady && _waiting.TryDequeue(out var send))
            send();

        if (NetworkManager.Required.IsNetworkParametersEnabled)
            SignalSession();
        else
            NetworkManager.Required.NetworkParametersEnabled += SignalSession;
        Log("Session configured");
        service.GameRunningInterval = TimeSpan.FromSeconds(SpadesFlagsSupport.EventAnalyticsGameRunningInterval);
        AnalyticsManager.Instance?.SessionStart();
    }

    private void SignalSession()
    {
        // Makes the handler one-shot; removing it is harmless when it was called directly.
        NetworkManager.Instance?.NetworkParametersEnabled -= SignalSession;
        if (service.SessionId is { Length: > 0 } session)
            NetworkManager
                .Api.Signal.EventAnalyticsSession(DeviceInfo.GetDeviceId(), session)
                .LogException(ContextManager.Analytics)
                .Forget();
    }

    private void OnFlagsDocUpdate(Flags flags)
    {
        _deepLogEnabled = EventSchema.DeepLogEnabled = SpadesFlagsSupport.ClientEventAnalyticsDeepLogOn;
        Log($"Flags document updated. Deep log = {_deepLogEnabled}");
        service.UploadInterval = SpadesFlagsSupport.ClientEventAnalyticsUseUpdateTimer
            ? TimeSpan.FromMilliseconds(SpadesFlagsSupport.ClientEventAnalyticsUseUpdateTimerInterval)
            : null;
    }

    private void OnLogoffFinished()
    {
        if (!_started)
            return;
        service.Stop();
        service.UserId = null;
        // Clearing both lets the next login pass the guard in StartService and makes new events
        // wait for its session.
        _started = _sessionConfigured = false;
    }

    private void WhenReady(Action send) =>
        SyncContextUtil.ExecuteOnUI(() =>
        {
            if (IsReady)
                send();
            else
                _waiting.Enqueue(send);
        });

    private async Task Record(string path, string name, EventParameters parameters, bool flush)
    {
        if (Matches(SpadesFlagsSupport.EventAnalyticsFilterRegex, name, path, "regex"))
        {
            DeepLog(() => $"Event {name} filtered by regex");
            return;
        }

        // A match here does not drop the event but hands the decision to a script, where true
        // means drop. Without a ScriptingManager the event is written as usual.
        if (
            Matches(SpadesFlagsSupport.EventAnalyticsFilterJSRegex, name, path, "js")
            && ScriptingManager.Instance is { } scripts
        )
        {
            DeepLog(() => $"Event {name} analysing js filter");
            if (await scripts.KnownScripts.FilterAnalyticsEvent(name, parameters))
                DeepLog(() => $"Event {name} filtered by script, parameters = {parameters}");
            else if (!CancellationToken.IsCancellationRequested)
                Write(name, parameters);
            return;
        }

        Write(name, parameters, path == nameof(SendTransaction));
        if (flush)
            service.Upload();
    }

    private void Write(string name, EventParameters parameters, bool transaction = false)
    {
        service.Record(name, parameters);
        Log(
            transaction ? "Transaction sent"
            : _deepLogEnabled ? $"Event {name} sent, parameters = {parameters}"
            : $"Event {name} sent"
        );
    }

    /// <summary>A pattern that cannot be used matches nothing, so that it costs no event.</summary>
    private bool Matches(string? pattern, string name, string path, string filter)
    {
        try
        {
            // An empty pattern would match every name, so it is ruled out first. The match is
            // unanchored: "level" catches both "levelUp" and "levelLockDisplayed".
            return !string.IsNullOrEmpty(pattern) && Regex.IsMatch(name, pattern, RegexOptions.None, PatternTimeLimit);
        }
        catch (Exception exception) when (exception is ArgumentException or RegexMatchTimeoutException)
        {
            LogError($"[{path}] Error processing {filter} filter. Msg: {exception.Message}");
            return false;
        }
    }

    private void DeepLog(Func<string> message)
    {
        // The message is a function so that its text, which may include all parameters, is built
        // only when deep logging is on.
        if (_deepLogEnabled)
            Log(message());
    }
}
