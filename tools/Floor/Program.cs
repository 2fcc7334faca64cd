/*
 * Runs the measurement from command line to printed results. Main parses the options and passes
 * them to Run, which opens the window, paints the card faces once and draws frame 0 to time the
 * start. A loop then handles events and draws until the time is up, first through an uncounted
 * warm-up and then with processor time measured. The averages and the memory in use are printed at
 * the end, before the window is closed.
 */
using System.Diagnostics;
using System.Globalization;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Floor;

/// <summary>
/// Draws the card scene in a window with SDL and Skia alone, on the processor and on one thread, at the display's pace,
/// and prints what that cost: the least that a window showing those cards can cost on this machine.
/// </summary>
internal static unsafe class Program
{
    private const string Help = """
        Draws 52 cards circling in perspective, and prints "name: value" lines of what that cost.

          --size WxH       the window's size (default 1334x750)
          --seconds S      how long the cards move; 0 draws one frame and ends (default 10)
          --warm-up S      the first seconds, which are not counted (default 2)
        """;

    /// <summary>The game's own pace, rounded down as it rounds it, so that the display's refresh sets it.</summary>
    private const int FrameMs = 1000 / 60;

    /// <summary>
    /// Returns 0 after a run or the help, and 2 with a message on the error stream for an
    /// ArgumentException, which Run also throws when SDL cannot start or open a window.
    /// </summary>
    private static int Main(string[] arguments)
    {
        try
        {
            var options = Options.Parse(arguments);
            if (options is null)
            {
                Console.WriteLine(Help);
                return 0;
            }
            Run(options);
            return 0;
        }
        catch (ArgumentException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 2;
        }
    }

    private static void Run(Options options)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new ArgumentException($"Cannot start the video: {SDL_GetError()}");
        // Left to itself, SDL would put an OpenGL renderer behind the window's surface.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var window = SDL_CreateWindow(
            "Floor",
            options.Width,
            options.Height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        if (window is null)
            throw new ArgumentException($"Cannot open a window: {SDL_GetError()}");
        SDL_ShowWindow(window);
        Report("first_window_ms", ProcessMeter.SinceStart().TotalMilliseconds);

        // The painter only borrows these images; they are disposed at the end of this method.
        var faces = Enumerable.Range(0, CardScene.CardCount).Select(Face).ToArray();
        using var painter = new WindowPainter(window, faces, (float)options.Width / options.Height);
        painter.Draw(0);
        Report("first_frame_ms", ProcessMeter.SinceStart().TotalMilliseconds);

        var (frame, counted, cpu) = (1, 0, 0.0);
        var began = Stopwatch.GetTimestamp();
        var warmUpEnds = began + (long)(options.WarmUpSeconds * Stopwatch.Frequency);
        // The warm-up comes on top of the counted time: the defaults of 2 and 10 seconds make the
        // loop last about 12.
        var ends = warmUpEnds + (long)(options.Seconds * Stopwatch.Frequency);
        var frameBegan = began;
        while (options.Seconds > 0 && Stopwatch.GetTimestamp() < ends)
        {
            SDL_Event next;
            var quit = false;
            // Each event ends a wait early, so the time left is worked out anew: 5 ms into a frame
            // of 16 it waits up to 11. The loop ends once that time passes with no event, and at
            // zero it only empties the queue.
            while (
                SDL_WaitEventTimeout(
                    &next,
                    Math.Max(0, FrameMs - (int)Stopwatch.GetElapsedTime(frameBegan).TotalMilliseconds)
                )
            )
                quit |= next.Type == SDL_EventType.SDL_EVENT_QUIT;
            if (quit)
                break;
            frameBegan = Stopwatch.GetTimestamp();
            // Taken before the first counted frame is drawn. Counted starts at 1 to mark that
            // counting is on, so it stays one above the number of frames: after three it is 4.
            if (counted == 0 && frameBegan >= warmUpEnds)
                (counted, cpu) = (1, ProcessMeter.CpuSeconds());
            painter.Draw(frame++);
            if (counted > 0)
                counted++;
        }
        if (counted > 1)
        {
            Report("frames", counted - 1);
            // Seconds to milliseconds per frame: 1.2 seconds over 600 frames gives 2. It covers
            // the whole loop, event handling included.
            Report("frame_cpu_ms", 1000 * (ProcessMeter.CpuSeconds() - cpu) / (counted - 1));
        }
        Report("resident_mb", ProcessMeter.ResidentMegabytes());

        Array.ForEach(faces, face => face.Dispose());
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static SKImage Face(int card)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo(CardScene.FacePixels.Width, CardScene.FacePixels.Height, SKColorType.Bgra8888)
        );
        CardScene.PaintFace(surface.Canvas, card);
        // The snapshot stays valid after its surface is disposed.
        return surface.Snapshot();
    }

    private static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
