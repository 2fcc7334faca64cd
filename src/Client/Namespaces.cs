// Declared ahead of its implementation.
namespace Brivox.Controllers
{
    public static class NamespaceAnchor;
}
