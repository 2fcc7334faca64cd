namespace Brivox.Support;

/// <summary>Receives the answer to a plain web request.</summary>
public interface INetworkResponse
{
    void OnResponse(NetworkResponse response);
}
