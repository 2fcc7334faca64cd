namespace Brivox.SharedModel;

/// <summary>The outcome of one gateway call. Times are Unix milliseconds.</summary>
public sealed class NetworkRequest
{
    public string? Method { get; set; }
    public string? Url { get; set; }

    /// <summary>The HTTP status, or 0 when there was no reply.</summary>
    public int Code { get; set; }
    public int BytesIn { get; set; }
    public int BytesOut { get; set; }
    public string? Error { get; set; }
    public long StartMs { get; set; }
    public long EndMs { get; set; }
}
