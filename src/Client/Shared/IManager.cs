namespace Brivox.Support;

/// <summary>A manager that is handed the managers it needs while the game starts.</summary>
public interface IManager
{
    /// <summary>The names of the managers this one needs.</summary>
    string[] GetDependencies();

    /// <summary>Called once for each dependency as soon as both exist, or once with null when there are none.</summary>
    void SetDependency(Node? manager);
}
