using System.Buffers.Text;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brivox.Drive;

/// <summary>Watches the runtime's threads that turn socket events into pool work.</summary>
internal sealed class SocketThreads
{
    // The calls in which such a thread waits for events: epoll_wait, epoll_pwait and epoll_pwait2; on other
    // processors any call counts.
    private static readonly int[] WaitCalls = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => [232, 281, 441],
        Architecture.Arm64 => [22, 441],
        _ => [],
    };

    private readonly SafeFileHandle[] _callFiles = OperatingSystem.IsLinux() ? FindCallFiles() : [];

    /// <summary>
    /// Linux marks such a thread as running from the moment a write wakes it. One that sleeps anywhere but in its wait
    /// for events counts as awake: held at a lock, as when the runtime stops its threads for a moment, it may have
    /// events in hand. Where that cannot be seen, a short pause after any work has to do.
    /// </summary>
    public bool AreIdle(bool anyWorkDone)
    {
        if (_callFiles.Length == 0 && anyWorkDone)
            Thread.Sleep(1);
        return Array.TrueForAll(_callFiles, IsWaitingForEvents);
    }

    private static bool IsWaitingForEvents(SafeFileHandle callFile)
    {
        // It reads "running", or the number of the call in which the thread sleeps and its arguments.
        Span<byte> line = stackalloc byte[16];
        var length = RandomAccess.Read(callFile, line, 0);
        return Utf8Parser.TryParse(line[..length], out int call, out _)
            && call >= 0
            && (WaitCalls.Length == 0 || Array.IndexOf(WaitCalls, call) >= 0);
    }

    private static SafeFileHandle[] FindCallFiles()
    {
        StartSocketThreads();
        return
        [
            .. Directory
                .GetDirectories("/proc/self/task")
                .Where(task => IsSocketThread(task) && File.Exists($"{task}/syscall"))
                .Select(task => File.OpenHandle($"{task}/syscall")),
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
