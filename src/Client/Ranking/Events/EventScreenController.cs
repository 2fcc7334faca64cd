// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class EventScreenController : AsyncBehaviour
{
    public void BlockRooms(bool block) { }
}
