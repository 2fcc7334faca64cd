namespace Brivox.Managers;

/// <summary>A service that measures frame times and uploads them now and then.</summary>
public interface IFrameTelemetry
{
    /// <summary>Raised with the name of each upload.</summary>
    event Action<string>? Uploaded;

    /// <summary>Starts measuring, and returns the name of the service's result code.</summary>
    string Start();
}
