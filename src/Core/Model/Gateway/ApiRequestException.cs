using System.Net;

namespace Brivox.SharedModel;

/// <summary>A gateway request failed at the HTTP level.</summary>
public class ApiRequestException(HttpStatusCode code, string? message = null) : Exception(message)
{
    public HttpStatusCode StatusCode { get; } = code;
}
