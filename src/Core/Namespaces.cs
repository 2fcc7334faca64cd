// Declared ahead of its implementation.
namespace Brivox.SharedModel.Spades
{
    public static class RulesAnchor;
}
