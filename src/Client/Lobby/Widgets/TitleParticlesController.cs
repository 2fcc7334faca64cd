/*
 * Listens to the remote flags while enabled and, when they are reported, shows the particles that
 * the title flag names.
 */
namespace Brivox.Trumvale;

/// <summary>Chooses the particles around the title by a remote flag.</summary>
public sealed class TitleParticlesController(Node defaultParticles, Node xmasParticles) : Component
{
    private string? _subscription;

    protected override void OnEnable() => _subscription = ContextManager.Documents.SubscribeFlags(_ => Choose());

    protected override void OnDisable() => ContextManager.DocumentsOrNull?.Unsubscribe(_subscription);

    private void Choose()
    {
        // Each node is set by its own comparison, so any other value hides both.
        defaultParticles.SetActive(SpadesFlagsSupport.TitlePariclesType == "default");
        xmasParticles.SetActive(SpadesFlagsSupport.TitlePariclesType == "xmas");
    }
}
