// Declared ahead of its implementation.
namespace Brivox.Managers
{
    public static class NamespaceAnchor;
}

namespace Brivox.Controllers
{
    public static class NamespaceAnchor;
}

namespace Brivox.Trumvale
{
    public static class NamespaceAnchor;
}
