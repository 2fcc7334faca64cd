/*
 * Reads the command line into BackendOptions, starts the host and keeps the process alive until
 * SIGINT or SIGTERM arrives. Main gives exit code 0 after such a signal, 2 when the arguments
 * cannot be used, and 1 when the host ends in an I/O, data or format error. ReadOptions has two
 * ways to refuse: null makes Main print the usage line, while a FormatException brings its own
 * message.
 */
using System.Runtime.InteropServices;

namespace Brivox.Backend;

/// <summary>Runs the back end by itself, for several players.</summary>
internal static class Program
{
    private const string Usage = "Usage: [--urls URL[;URL]] [--data DIR] [--allow-debug] [--stand-in-store]";

    private static async Task<int> Main(string[] args)
    {
        BackendOptions? options;
        try
        {
            options = ReadOptions(args);
        }
        catch (FormatException error)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 2;
        }

        if (options is null)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        // Completed from the signal handler's thread. Continuing asynchronously keeps the rest of
        // Main, with the disposal of the host, from running inside that handler. A signal during
        // start-up is remembered, so Main then ends as soon as the host is up.
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            await using var host = await BackendHost.StartAsync(options);
            Console.WriteLine($"Listening on {host.Url}");
            await stopped.Task;
            return 0;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or FormatException)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 1;
        }

        void Stop(PosixSignalContext signal)
        {
            // Without this the signal's default action would end the process before the host is
            // disposed.
            signal.Cancel = true;
            // A second signal finds the task completed already, where SetResult would throw.
            stopped.TrySetResult();
        }
    }

    /// <summary>The games that buy from the stand-in store must sign with the same key, which a setting gives both.</summary>
    private static StandInStoreKey StandInStoreOfSetting() =>
        StandInStoreKey.Configured
        ?? throw new FormatException(
            $"--stand-in-store needs the key that the games sign with, as 64 hexadecimal characters in {StandInStoreKey.SettingName}."
        );

    /// <summary>
    /// Null when an argument is unknown or a value is missing: a closing "--data" has nothing after
    /// it and so fits no pattern. Of a repeated option the last one counts.
    /// </summary>
    private static BackendOptions? ReadOptions(ReadOnlySpan<string> args)
    {
        // DoNotVerify gives the path even where the folder does not exist yet, instead of an empty
        // string.
        var home = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        );
        var options = new BackendOptions
        {
            DataDirectory = Path.Combine(home, "Trumvale", "server"),
            AllowDebug = false,
        };
        while (!args.IsEmpty)
        {
            (var next, var used) = args switch
            {
                ["--urls", var urls, ..] => (options with { Urls = urls }, 2),
                ["--data", var directory, ..] => (options with { DataDirectory = directory }, 2),
                ["--allow-debug", ..] => (options with { AllowDebug = true }, 1),
                ["--stand-in-store", ..] => (options with { StandInStore = StandInStoreOfSetting() }, 1),
                _ => ((BackendOptions?)null, 0),
            };
            if (next is null)
                return null;
            options = next;
            // Moves past the option and its value: "--data DIR --allow-debug" takes two arguments,
            // then one.
            args = args[used..];
        }
        return options;
    }
}
