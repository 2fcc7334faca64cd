// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class TutorialSupport : SingletonBase<TutorialSupport>
{
    public bool TutorialEnabled { get; set; }
    public string? TutorialStage { get; set; }
}
