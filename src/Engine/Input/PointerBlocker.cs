namespace Brivox.Engine;

/// <summary>An invisible rectangle that the pointer cannot pass.</summary>
public sealed class PointerBlocker : Component, IPointerTarget;
