namespace Brivox.Engine;

/// <summary>A device's queue of samples mixed ahead, which a change to what plays makes stale.</summary>
public interface IMixedAhead
{
    /// <summary>Keeps the device from taking samples until <see cref="Release"/>, drops those it holds and tells how many.</summary>
    int HoldAndDrop();

    void Release();
}
