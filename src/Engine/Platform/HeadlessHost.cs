namespace Brivox.Engine;

/// <summary>The platform without a window: it remembers what was asked of it.</summary>
public sealed class HeadlessHost : IPlatformHost
{
    public string Clipboard { get; set; } = "";

    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>The answer of the file dialog; null is a cancelled dialog.</summary>
    public string? PickedFile { get; set; }

    public int MinimizeCount { get; private set; }

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);

    public Task<string?> PickImageFile() => Task.FromResult(PickedFile);

    public void Minimize() => MinimizeCount++;
}
