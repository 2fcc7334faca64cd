// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed partial class TutorialController : AsyncBehaviour
{
    public static bool SettingsTutorial { get; set; }
}
