namespace Brivox.SharedModel;

/// <summary>A gateway result with either a payload or an error.</summary>
public class ServiceResponse<T, TError> : ServiceResponse
{
    public ServiceResponse() { }

    public ServiceResponse(T response) => Response = response;

    public ServiceResponse(TError error) => (Success, Error) = (false, error);

    public T? Response { get; set; }
    public TError? Error { get; set; }
}
