using System.Net;
using System.Net.Sockets;
using Microsoft.Win32.SafeHandles;

namespace Brivox.Drive;

/// <summary>Watches the runtime's threads that turn socket events into pool work.</summary>
internal sealed class SocketThreads
{
    private readonly SafeFileHandle[] _statusFiles = OperatingSystem.IsLinux() ? FindStatusFiles() : [];

    /// <summary>
    /// Linux marks such a thread as running from the moment a write wakes it. Where that cannot be seen, a short pause
    /// after any work has to do.
    /// </summary>
    public bool AreIdle(bool anyWorkDone)
    {
        if (_statusFiles.Length == 0 && anyWorkDone)
            Thread.Sleep(1);
        return Array.TrueForAll(_statusFiles, IsAsleep);
    }

    private static bool IsAsleep(SafeFileHandle statusFile)
    {
        // The line begins "id (name) state".
        Span<byte> line = stackalloc byte[48];
        RandomAccess.Read(statusFile, line, 0);
        return line[line.IndexOf((byte)')') + 2] == 'S';
    }

    private static SafeFileHandle[] FindStatusFiles()
    {
        StartSocketThreads();
        return
        [
            .. Directory
                .GetDirectories("/proc/self/task")
                .Where(IsSocketThread)
                .Select(task => File.OpenHandle($"{task}/stat")),
        ];
    }

    private static bool IsSocketThread(string task)
    {
        try
        {
            return File.ReadAllText($"{task}/comm").StartsWith(".NET Sockets", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false; // The thread ended while the list was read.
        }
    }

    /// <summary>They start with the first socket operation that has to wait; one that has completed proves that they run.</summary>
    private static void StartSocketThreads()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var accepted = listener.AcceptSocketAsync();
        using var client = new TcpClient();
        client.Connect((IPEndPoint)listener.LocalEndpoint);
        accepted.GetAwaiter().GetResult().Dispose();
    }
}
