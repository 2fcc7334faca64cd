/*
 * Passes app events to the telemetry service as breadcrumbs, moments, log messages and network
 * records. Start-up runs in the background: it waits for the screen manager, starts the service,
 * subscribes the handlers, announces itself and finally identifies the user. The service is
 * started before the event subscriptions, so their handlers have a started service to write to.
 * Reaching the home screen marks the end of app start-up.
 */
using System.Runtime.InteropServices;

namespace Brivox.Managers;

/// <summary>Tells the telemetry service when start-up ends, who is playing, and what the player and the network do.</summary>
public sealed class TelemetryProvider(ITelemetryService service) : AnalyticsProvider("Telemetry")
{
    /// <summary>
    /// Starting and ending a video must use the same name, as that is what ties the two calls
    /// together.
    /// </summary>
    private const string VideoMoment = "RewardedVideo";

    protected override void OnStart() => StartService().Forget();

    protected override Task OnDestroyAsync()
    {
        // The manager may already be gone at this point, hence the null check.
        NetworkManager.Instance?.OnConnectionChanged -= OnConnectionChanged;
        return Task.CompletedTask;
    }

    private async Task StartService()
    {
        await Loop.WaitUntil(() => ScreenManager.Instance is not null, CancellationToken);
        ScreenManager.Required.ScreenChanged += OnScreenChanged;
        service.Start();
        SubscribeEvents();
        AnnounceInitialized();
        // Comes last because it waits for the documents and a user id, which can take long; the
        // subscriptions above already work before anyone is signed in.
        await InitUser();
    }

    private void SubscribeEvents()
    {
        NetworkManager.Required.OnConnectionChanged += OnConnectionChanged;
        Bus.Subscribe<NetworkRequest>(OnNetworkRequest);
        Bus.Subscribe<AnalyticsUI>(e =>
            service.AddBreadcrumb($"UI [{e.UIType}] [{e.UIName}] [{e.UILocation}] [{e.UIDetails}] [{e.UIAction}]")
        );
        Bus.Subscribe<NetworkReachability>(OnReachability);
        Bus.Subscribe<AnalyticsRewardedVideoStarted>(e => service.StartMoment(VideoMoment, Video(e)));
        Bus.Subscribe<AnalyticsRewardedVideoClosed>(e =>
            service.EndMoment(VideoMoment, Video(e).With("completed", "false"))
        );
    }

    /// <summary>
    /// The documents must be synced before the wallet is asked about payments, and the user id must
    /// be non-empty before it is handed over.
    /// </summary>
    private async Task InitUser()
    {
        await ContextManager.Documents.WaitSync();
        await Loop.WaitUntil(() => AccountManager.Instance?.UserId is { Length: > 0 }, CancellationToken);
        service.SetUser(AccountManager.Required.UserId!, ContextManager.Documents.WalletHelper.IsPayer());
        service.AddSessionProperty("processorType", $"{RuntimeInformation.ProcessArchitecture}");
        service.AddSessionProperty("processorCount", $"{Device.ProcessorCount}");
        service.AddSessionProperty("deviceId", Secrets.Mark(DeviceInfo.GetDeviceId()));
    }

    private static EventParameters Video(AnalyticsBaseRewardedVideoEvent e) =>
        new() { ["placement"] = e.RVPlacement, ["source"] = e.RVSource };

    /// <summary>
    /// Other screens are ignored. On the first home screen the handler detaches itself, so later
    /// visits do not end the start-up again.
    /// </summary>
    private void OnScreenChanged(string screen)
    {
        if (screen != HomeScreenController.ScreenName)
            return;
        ScreenManager.Instance?.ScreenChanged -= OnScreenChanged;
        service.EndAppStartup();
    }

    /// <summary>
    /// The method name must match one of these in upper case; requests with another name or null
    /// are not recorded.
    /// </summary>
    private void OnNetworkRequest(NetworkRequest request)
    {
        if (request.Method is "GET" or "POST" or "PUT" or "DELETE" or "PATCH" or "OTHER")
            service.RecordNetworkRequest(request);
    }

    private void OnReachability(NetworkReachability e)
    {
        service.AddBreadcrumb($"[NetworkReachability] from {e.Previous} to {e.Reachability}");
        service.LogMessage(
            "network reachability changed",
            new() { ["previous"] = e.Previous, ["reachability"] = e.Reachability }
        );
    }

    /// <summary>
    /// The work is passed to the UI thread, whichever thread raises the event. Missing details are
    /// reported as "0", and a disconnect ignores them.
    /// </summary>
    private void OnConnectionChanged(bool connected, SocketConnectedEventArgs? details) =>
        SyncContextUtil.ExecuteOnUI(() =>
        {
            if (!connected)
                service.LogMessage("Websocket Disconnected");
            else
                service.LogMessage(
                    "Websocket Connected",
                    new()
                    {
                        ["connectTime"] = $"{details?.ConnectMilliseconds ?? 0}",
                        ["retry"] = $"{details?.Retry ?? 0}",
                        ["disconnectedTime"] = $"{details?.DisconnectedMilliseconds ?? 0}",
                    }
                );
        });
}
