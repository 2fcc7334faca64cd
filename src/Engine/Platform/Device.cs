using System.Runtime.InteropServices;
using System.Text;

namespace Brivox.Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class Device
{
    private const long Megabyte = 1024 * 1024;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, string> Unstored = [];

    /// <summary>
    /// A random id kept in the data folder, so that two folders on one machine are two devices. A file that no longer
    /// holds such an id is replaced: its content would go out in every request's headers.
    /// </summary>
    public static string UniqueId
    {
        get
        {
            var path = Path.Combine(Application.PersistentDataPath, "device-id");
            lock (Gate)
            {
                var id = File.Exists(path) ? File.ReadAllText(path) : "";
                if (Guid.TryParseExact(id, "N", out _))
                    return id;

                if (Unstored.TryGetValue(path, out var made))
                    return made;
                id = Guid.NewGuid().ToString("N");
                try
                {
                    AtomicFile.Write(path, Encoding.ASCII.GetBytes(id), lasting: true);
                }
                catch (IOException)
                {
                    // A full disk, say: the id holds for this run, and the next start tries to store one again.
                    Unstored[path] = id;
                }
                return id;
            }
        }
    }

    public static DeviceKind Kind { get; set; } = DeviceKind.Desktop;
    public static string Model { get; set; } = $"PC {RuntimeInformation.OSArchitecture}";
    public static string Manufacturer { get; set; } = "Generic";

    /// <summary>The system's family and version, such as "Linux 6.1.0".</summary>
    public static string OperatingSystem { get; set; } =
        $"{Application.Platform} {Environment.OSVersion.Version.ToString(3)}";

    /// <summary>The two-letter code of the system language.</summary>
    public static string LanguageCode { get; set; } = "en";

    /// <summary>The monitor's size in pixels.</summary>
    public static int ScreenWidth { get; set; } = 1334;

    public static int ScreenHeight { get; set; } = 750;
    public static float Dpi { get; set; } = 96;

    /// <summary>Reads the pull of gravity in the screen's plane, from -1 to 1 on each axis; null without a gyroscope.</summary>
    public static Func<Vector2>? Gravity { get; set; }
    public static int ProcessorCount => Environment.ProcessorCount;
    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);
}
