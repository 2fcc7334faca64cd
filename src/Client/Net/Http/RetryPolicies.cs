using System.Net;
using System.Net.Sockets;
using Polly;
using Polly.Retry;

namespace Brivox.Managers;

/// <summary>When a failed attempt is repeated. A reply with an error status is no failure at this level.</summary>
internal static class RetryPolicies
{
    private static readonly int[] WaitsMs = [5, 100, 500];

    public static ResiliencePipeline OnTransportFailure { get; } = Build(IsTransportFailure, WaitsMs);

    /// <summary>A failure that brought no reply, so that the request may or may not have been done.</summary>
    public static bool IsTransportFailure(Exception error) =>
        error is HttpRequestException or WebException or TimeoutException or SocketException;

    public static ResiliencePipeline OnRejectedShortToken { get; } =
        Build(error => error.Message.Contains("ShortToken"), [0]);

    private static ResiliencePipeline Build(Func<Exception, bool> handles, int[] waitsMs) =>
        new ResiliencePipelineBuilder { TimeProvider = Clock.Transport }
            .AddRetry(
                new RetryStrategyOptions
                {
                    ShouldHandle = new PredicateBuilder().Handle(handles),
                    MaxRetryAttempts = waitsMs.Length,
                    DelayGenerator = retry => new(TimeSpan.FromMilliseconds(waitsMs[retry.AttemptNumber])),
                }
            )
            .Build();
}
