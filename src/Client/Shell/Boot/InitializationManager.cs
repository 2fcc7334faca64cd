// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Creates the managers in their order.</summary>
public sealed class InitializationManager : SingletonBase<InitializationManager>
{
    public bool NewVersion => false;
}
