namespace Brivox.Engine;

/// <summary>The platform without a window: it remembers what was asked of it.</summary>
public sealed class HeadlessHost : IPlatformHost
{
    public string Clipboard { get; set; } = "";

    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>The answer of the file dialog; null is a cancelled dialog.</summary>
    public string? PickedFile { get; set; }

    public int MinimizeCount { get; private set; }

    /// <summary>False stands for a machine where no browser opens.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(Uri url)
    {
        if (HasBrowser)
            OpenedUrls.Add(url);
        return HasBrowser;
    }

    public Task<string?> PickImageFile() => Task.FromResult(PickedFile);

    public void Minimize() => MinimizeCount++;
}
