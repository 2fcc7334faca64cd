namespace Brivox.Trumvale;

/// <summary>Names the kind of build.</summary>
public sealed class BuildTypeController(Label? text) : Component
{
    protected override void OnEnable() => text?.Text = "BUILD: RC";
}
