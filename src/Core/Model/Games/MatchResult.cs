// Declared ahead of its implementation.
namespace Brivox.SharedModel;

/// <summary>The result of a game for one player.</summary>
public class MatchResult;
