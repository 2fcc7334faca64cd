namespace Brivox.Controllers;

/// <summary>Switches its node off while the remote flag asks for a screen without controls.</summary>
[SaysWhenDue]
public sealed class HideHUD : Component
{
    // Looked at after the frame's posted work, which brings the remote flags, so that the frame that brings them shows it.
    protected override void OnLateUpdate()
    {
        if (SpadesFlagsSupport.ClientHideHUD)
            Node.SetActive(false);
    }
}
