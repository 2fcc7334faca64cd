namespace Brivox.SharedModel;

/// <summary>A gateway result with a payload.</summary>
public class ServiceResponse<T> : ServiceResponse
{
    public ServiceResponse() { }

    public ServiceResponse(T response) => Response = response;

    public T? Response { get; set; }
}
