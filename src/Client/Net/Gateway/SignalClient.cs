using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>Tells the server what happened on the device, at once or gathered into bursts.</summary>
public sealed class SignalClient : AreaClient
{
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestBurst = TimeSpan.FromSeconds(5);

    private readonly BurstAggregator<Signal> _burst;

    public SignalClient(GatewayApiClient client)
        : base(client) => _burst = new BurstAggregator<Signal>(SendBurst, QuietTime, LongestBurst);

    /// <summary>
    /// One request, unless the signals are more than the gateway takes in one: then as many as it takes each, in
    /// order. Each batch stands on its own, so one that is refused keeps none of the others from going. A signal too
    /// large to go even alone is not sent. The reply is the first failure, as the gateway answers a signal it will not
    /// take, or else the last reply.
    /// </summary>
    public async Task<ServiceResponse?> SendSignals(
        IEnumerable<Signal> signals,
        CancellationToken cancellationToken = default
    )
    {
        ServiceResponse? reply = null;
        var failed = false;
        foreach (var batch in Batches(signals))
        {
            var answer = batch is null
                ? new ServiceResponseError<SignalError>(new SignalError(SignalError.ErrorCode.InvalidSignal))
                : await Send<ServiceResponse>(HttpPost($"{App}/signal").WithBody(batch), cancellationToken);
            if (!failed)
                reply = answer;
            failed |= answer is not { Success: true };
        }
        return reply;
    }

    /// <summary>An aggregated signal is answered with success at once; its caller never learns how the burst fared.</summary>
    public Task<ServiceResponse?> SendSignal(
        Signal signal,
        bool aggregate = false,
        CancellationToken cancellationToken = default
    )
    {
        if (!aggregate)
            return SendSignals([signal], cancellationToken);

        _burst.Add(signal);
        return Task.FromResult<ServiceResponse?>(new ServiceResponse());
    }

    public Task<ServiceResponse?> AppOpen(
        string deviceId,
        ClientDeviceInfo device,
        CancellationToken cancellationToken = default
    ) =>
        SendSignals(
            [
                Signal.NewAppOpen(deviceId, device.Platform, device.Version, device.Metadata),
                Signal.NewAppFocus(deviceId, true),
            ],
            cancellationToken
        );

    public Task<ServiceResponse?> AppFocus(
        string deviceId,
        bool focus,
        CancellationToken cancellationToken = default
    ) => SendSignal(Signal.NewAppFocus(deviceId, focus), aggregate: false, cancellationToken);

    public Task<ServiceResponse?> EventAnalyticsSession(
        string deviceId,
        string sessionId,
        CancellationToken cancellationToken = default
    ) => SendSignal(Signal.NewAnalyticsSession(deviceId, sessionId), aggregate: true, cancellationToken);

    public Task<ServiceResponse?> PushToken(
        string deviceId,
        string projectId,
        string token,
        CancellationToken cancellationToken = default
    ) => SendSignal(Signal.NewPushToken(deviceId, projectId, token), aggregate: true, cancellationToken);

    public Task<ServiceResponse?> VideoWatched(
        string deviceId,
        string provider,
        AdType adType,
        string placement,
        double? revenue = null,
        CancellationToken cancellationToken = default
    ) =>
        SendSignal(
            Signal.NewVideoAdWatched(deviceId, provider, adType, placement, revenue),
            aggregate: false,
            cancellationToken
        );

    public Task<ServiceResponse?> VideoLoaded(
        string deviceId,
        string provider,
        AdType adType,
        double revenue,
        CancellationToken cancellationToken = default
    ) => SendSignal(Signal.NewVideoAdLoaded(deviceId, provider, adType, revenue), aggregate: false, cancellationToken);

    public Task<ServiceResponse?> Attribution(
        string deviceId,
        string channel,
        string activityKind,
        string adGroup,
        string campaign,
        float costAmount,
        string costCurrency,
        string costType,
        string creative,
        string network,
        string trackerName,
        string trackerToken,
        string platform,
        string sdkVersion,
        CancellationToken cancellationToken = default
    ) =>
        SendSignal(
            Signal.NewAttribution(
                deviceId,
                channel,
                activityKind,
                adGroup,
                campaign,
                costAmount,
                costCurrency,
                costType,
                creative,
                network,
                trackerName,
                trackerToken,
                platform,
                sdkVersion
            ),
            aggregate: true,
            cancellationToken
        );

    public Task<ServiceResponse?> DynamicVariableEvaluated(
        string key,
        JToken? result,
        CancellationToken cancellationToken = default
    ) => SendSignal(Signal.NewDynamicVariableEvaluated(key, result), aggregate: true, cancellationToken);

    /// <summary>
    /// Batches within the gateway's bounds, as <see cref="Signal.MostPerBatch"/> and its bytes say, and null for each
    /// signal too large for any; an empty batch only where there are no signals at all.
    /// </summary>
    internal static IEnumerable<Signal[]?> Batches(IEnumerable<Signal> signals)
    {
        var (batch, bytes, any) = (new List<Signal>(), 2, false);
        foreach (var signal in signals)
        {
            var size = Encoding.UTF8.GetByteCount(JsonSerializer.Shared.Serialize(signal)) + 1;
            if (2 + size > Signal.MostBatchBytes)
            {
                ContextManager.Network.LogWarn("Dropped a signal {0} of {1} bytes", signal.Name ?? "", size);
                any = true;
                yield return null;
                continue;
            }
            if (batch.Count == Signal.MostPerBatch || bytes + size > Signal.MostBatchBytes)
            {
                yield return [.. batch];
                (batch, bytes) = ([], 2);
            }
            batch.Add(signal);
            bytes += size;
        }
        if (batch.Count > 0 || !any)
            yield return [.. batch];
    }

    private async Task SendBurst(Signal[] signals)
    {
        try
        {
            if (await SendSignals(signals) is not { Success: true })
                ContextManager.Network.LogWarn("A burst of {0} signals was not taken whole", signals.Length);
        }
        catch (Exception error)
        {
            ContextManager.Network.LogWarn("Dropped a burst of {0} signals: {1}", signals.Length, error.Message);
        }
    }
}
