/*
 * Captures memory, frame rate and thread for one tracking step; the byte figures describe the
 * managed heap, not the whole process.
 */
namespace Brivox.Managers;

/// <summary>The system at one step. The first two memory figures are in megabytes, the others in bytes.</summary>
public sealed record SystemStats(
    string OperatingSystem,
    string OperatingSystemVersion,
    long GPUMemory,
    long SystemMemory,
    long AllocatedMemory,
    long ReservedMemory,
    long UnusedMemory,
    string FPS,
    string CurrentThread,
    string ThreadState
)
{
    public static SystemStats Now()
    {
        var allocated = GC.GetTotalMemory(false);
        // The two readings are taken separately, so the larger is used to keep the unused figure
        // from going negative: 80 allocated with 64 committed gives 80 reserved and 0 unused.
        var reserved = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, allocated);
        var thread = Thread.CurrentThread;
        return new(
            DeviceInfo.OperatingSystem,
            DeviceInfo.OperatingSystemVersion,
            GPUMemory: 0,
            Device.MemoryMegabytes,
            allocated,
            reserved,
            reserved - allocated,
            $"{ScreenManager.Instance?.FPS ?? 0:00}",
            thread.IsBackground ? "Background" : "UI",
            $"{thread.ThreadState}"
        );
    }
}
