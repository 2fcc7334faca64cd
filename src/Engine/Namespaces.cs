// Declared ahead of its implementation.
namespace Brivox.Engine
{
    public static class NamespaceAnchor;
}
