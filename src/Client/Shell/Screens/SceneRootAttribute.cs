namespace Brivox.Managers;

/// <summary>Marks a static method that builds something a scene holds beside its screens, such as its controller.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneRootAttribute(string scene) : Attribute
{
    public string Scene => scene;
}
