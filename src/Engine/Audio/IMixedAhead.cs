namespace Brivox.Engine;

/// <summary>A device's queue of samples mixed ahead, which a change to what plays makes stale.</summary>
public interface IMixedAhead
{
    /// <summary>Keeps the device from taking samples until <see cref="Release"/>.</summary>
    void Hold();

    /// <summary>
    /// Drops the samples that the device holds, while held, and tells how many. Asked only where samples were mixed
    /// ahead: otherwise what it holds is its own, as a resampler's are, and goes on as it is.
    /// </summary>
    int Drop();

    void Release();
}
