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

    private readonly (SafeFileHandle Call, SafeFileHandle State)[] _threads = OperatingSystem.IsLinux()
        ? FindThreads()
        : [];

    /// <summary>
    /// Linux marks such a thread as waking from the moment a write wakes it, and as running once its processor takes
    /// it up. One that sleeps anywhere but in its wait for events counts as awake: held at a lock, as when the runtime
    /// stops its threads for a moment, it may have events in hand. Where that cannot be seen, a short pause after any
    /// work has to do.
    /// </summary>
    public bool AreIdle(bool anyWorkDone)
    {
        if (_threads.Length == 0 && anyWorkDone)
            Thread.Sleep(1);
        return Array.TrueForAll(_threads, thread => IsWaitingForEvents(thread.Call) && IsAsleep(thread.State));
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

    /// <summary>
    /// A thread that a write has woken but that its processor has not yet taken up still shows the call it slept in;
    /// its state tells it apart. A busy machine, or a processor that its host holds back, can leave it so for a while.
    /// </summary>
    private static bool IsAsleep(SafeFileHandle stateFile)
    {
        // "pid (name) S ...": the name may hold spaces and brackets, the state follows the last bracket.
        Span<byte> line = stackalloc byte[128];
        var length = RandomAccess.Read(stateFile, line, 0);
        var named = line[..length].LastIndexOf((byte)')');
        return named >= 0 && named + 2 < length && line[named + 2] == (byte)'S';
    }

    private static (SafeFileHandle, SafeFileHandle)[] FindThreads()
    {
        StartSocketThreads();
        return
        [
            .. Directory
                .GetDirectories("/proc/self/task")
                .Where(task => IsSocketThread(task) && File.Exists($"{task}/syscall"))
                .Select(task => (File.OpenHandle($"{task}/syscall"), File.OpenHandle($"{task}/stat"))),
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
