/*
 * Turns the state of the socket into two readings: a latency sampled every 15 seconds and a
 * LostConnection flag that rises only after a grace period. Each update does nothing until the
 * network manager has a socket manager, then samples and judges the link. The connection event is
 * only logged; the flag rests on polling IsSocketConnected.
 */
namespace Brivox.Managers;

/// <summary>Samples the socket's latency and decides when a socket that is down counts as a lost connection.</summary>
// The socket's changes come to the main thread as posted work, which wakes a still screen.
[SaysWhenDue]
public sealed class NetworkQAgent : Component
{
    private const float SamplingSeconds = 15;
    private const float StartGraceSeconds = 5;
    private const float ConnectedGraceSeconds = 1;

    private float _sinceSample;
    /// <summary>
    /// Seconds the socket may still be down before it counts as lost; counted down only while it is
    /// down and not yet lost.
    /// </summary>
    private float _graceLeft = StartGraceSeconds;

    /// <summary>The last sampled average round trip, in seconds.</summary>
    public float PingLatencyQA { get; private set; }

    public bool LostConnection { get; private set; }

    private static GameContext Log => ContextManager.Network;

    protected override void OnEnable() => NetworkManager.Instance?.OnConnectionChanged += OnConnectionChanged;

    protected override void OnDisable() => NetworkManager.Instance?.OnConnectionChanged -= OnConnectionChanged;

    /// <summary>
    /// Gaining and losing focus both restart the long grace, but neither clears LostConnection;
    /// only an update that finds the socket connected does.
    /// </summary>
    protected override void OnFocus(bool focused) => _graceLeft = StartGraceSeconds;

    protected override void OnPause(bool paused) => _graceLeft = StartGraceSeconds;

    protected override void OnUpdate()
    {
        if (NetworkManager.Instance is not { GatewayApiSocketManager: not null } network)
            return;

        SampleLatency(network);
        if (network.IsSocketConnected)
        {
            SetLost(false);
            // Refilled on each connected update, so a drop gets one second: with 0.4 s frames the
            // grace goes 0.6, 0.2, -0.2, and the third update reports the loss.
            _graceLeft = ConnectedGraceSeconds;
        }
        else if (!LostConnection)
        {
            _graceLeft -= Loop.ClockDeltaTime;
            SetLost(_graceLeft < 0);
            if (!LostConnection)
                Loop.StepWithin(_graceLeft);
        }
    }

    private void SampleLatency(NetworkManager network)
    {
        _sinceSample += Loop.ClockDeltaTime;
        if (_sinceSample < SamplingSeconds)
        {
            Loop.StepWithin(SamplingSeconds - _sinceSample);
            return;
        }

        _sinceSample = 0;
        var ping = network.GetServerPing();
        Log.LogInfo("[QAgent] Latency = {0} ms", ping.TotalMilliseconds);
        PingLatencyQA = (float)ping.TotalSeconds;
    }

    private void SetLost(bool lost)
    {
        if (lost == LostConnection)
            return;

        LostConnection = lost;
        Log.LogInfo("[QAgent] LostConnection = {0}", lost ? "true" : "false");
    }

    private static void OnConnectionChanged(bool connected, SocketConnectedEventArgs? connection) =>
        Log.LogInfo("[QAgent] connected = {0}", connected);
}
