namespace Brivox.Controllers;

/// <summary>Switches its node off while the remote flag asks for a screen without controls.</summary>
public sealed class HideHUD : Component
{
    protected override void OnUpdate()
    {
        if (SpadesFlagsSupport.ClientHideHUD)
            Node.SetActive(false);
    }
}
