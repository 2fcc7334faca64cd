// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed partial class GameController : AsyncBehaviour
{
    public static Sprite? CustomTable { get; set; }
    public static Sprite? CustomBG { get; set; }
}
