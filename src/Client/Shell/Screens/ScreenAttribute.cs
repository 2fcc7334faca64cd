namespace Brivox.Managers;

/// <summary>Marks a static method that builds a screen of a scene. The screen fills the scene's canvas.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScreenAttribute(string scene, string name) : Attribute
{
    public string Scene => scene;

    public string Name => name;

    /// <summary>The screen that is shown when a request for the scene names none.</summary>
    public bool Default { get; init; }
}
