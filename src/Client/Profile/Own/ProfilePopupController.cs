// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class ProfilePopupController : AsyncBehaviour
{
    public void SetPersonalizeSection(int indexSection) { }

    public void SetInfoSection(int indexSection) { }

    public void ChangeTab(int indexTab) { }
}
