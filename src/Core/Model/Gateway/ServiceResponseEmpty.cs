namespace Brivox.SharedModel;

/// <summary>A gateway result with no payload, or an error.</summary>
public class ServiceResponseEmpty<TError> : ServiceResponse
{
    public ServiceResponseEmpty() { }

    public ServiceResponseEmpty(TError error) => (Success, Error) = (false, error);

    public TError? Error { get; set; }
}
