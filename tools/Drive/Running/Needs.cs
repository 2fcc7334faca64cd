namespace Brivox.Drive;

/// <summary>What is started before a scenario runs. The engine always is.</summary>
[Flags]
internal enum Needs
{
    EngineOnly = 0,
    Backend = 1,
    Client = 2,
    Game = Backend | Client,

    /// <summary>The real window, with frames at its pace.</summary>
    Window = 4,

    /// <summary>The system's clock in place of the virtual one.</summary>
    RealTime = 8,

    /// <summary>The debug menu, and a local back end that answers it.</summary>
    DebugMenu = 16,

    /// <summary>A proxy between client and back end, which can slow, lose or cut what passes.</summary>
    Proxy = 32,

    /// <summary>Disks of its own with little room, mounted where no other process sees them.</summary>
    SmallDisk = 64,
}
