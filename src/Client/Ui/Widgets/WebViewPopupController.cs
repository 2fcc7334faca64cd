// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class WebViewPopupController : Component
{
    public void OpenUrl(string url) { }
}
