namespace Brivox.SharedModel;

/// <summary>Why a lost step of an event could not be retried.</summary>
public sealed class EventGameRetryError : GatewayError<EventGameRetryError.ErrorCode>
{
    public enum ErrorCode
    {
        EventNotFound,
        RetryNotAvailable,
        InvalidTransaction,
    }

    public EventGameRetryError() { }

    public EventGameRetryError(ErrorCode code) => Code = code;
}
