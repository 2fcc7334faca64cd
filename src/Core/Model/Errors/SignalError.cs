/*
 * Carries the single code for refused signals, set through the constructor or left null.
 */
namespace Brivox.SharedModel;

/// <summary>Why signals were refused.</summary>
public sealed class SignalError : GatewayError<SignalError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidSignal,
    }

    public SignalError() { }

    public SignalError(ErrorCode code) => Code = code;
}
