namespace Brivox.SharedModel;

/// <summary>A gateway result that counts as failed unless it says otherwise.</summary>
public class ServiceResponseError<TError> : ServiceResponse
{
    public ServiceResponseError() => Success = false;

    public ServiceResponseError(TError error)
        : this() => Error = error;

    public TError? Error { get; set; }
}
