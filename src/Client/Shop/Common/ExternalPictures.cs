namespace Brivox.Trumvale;

/// <summary>The pictures that offers name by their address.</summary>
internal static class ExternalPictures
{
    /// <summary>False, with the image left as it was, when no picture arrives or the image is gone by then.</summary>
    public static async Task<bool> SetExternalImage(this Image image, string? url)
    {
        if (await ImageManager.Required.GetExternalImage(url) is not { } picture || !image.IsAlive)
            return false;
        image.Sprite = picture;
        return true;
    }

    /// <summary>The same for a picture that is optional, and whose failure is logged under the tag.</summary>
    public static async Task<bool> LoadExternalImage(this Image image, string? url, string tag)
    {
        if (string.IsNullOrEmpty(url))
            return false;
        var loaded = await image.SetExternalImage(url);
        if (!loaded && image.IsAlive)
            ContextManager.Main.LogInfo("[{0}] Image not loaded. URL: {1}.", tag, url);
        return loaded;
    }
}
