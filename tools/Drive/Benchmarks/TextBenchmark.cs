using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>
/// How long a chat line takes to lay out, wrapped as the friends' chat wraps it: one in many scripts, which takes faces
/// of the system, shaping and right-to-left order, beside one in Latin alone, which the game's own face draws.
/// </summary>
internal sealed class TextBenchmark : Benchmark
{
    private const string Latin = "Good game! Shall we play another round tonight at 8, or tomorrow?";

    private const string Mixed = "שלום! مرحبا بك 你好 こんにちは 안녕 नमस्ते สวัสดี 👨‍👩‍👧 🇯🇵 at 8, or tomorrow?";

    private const float ChatWidth = 420;
    private const int Rounds = 7;
    private const int LayoutsPerRound = 300;

    public override void Run(Game game)
    {
        Milliseconds(Latin, LayoutsPerRound);
        // The first mixed line finds the faces of the system that it needs, which later ones keep.
        Report("text.mixed_line_first_layout_ms", Milliseconds(Mixed, 1));

        List<(double Latin, double Mixed)> rounds = [];
        for (var round = 0; round < Rounds; round++)
            rounds.Add((Milliseconds(Latin, LayoutsPerRound), Milliseconds(Mixed, LayoutsPerRound)));

        List<double> latin = [.. rounds.Select(round => 1000 * round.Latin / LayoutsPerRound)];
        List<double> mixed = [.. rounds.Select(round => 1000 * round.Mixed / LayoutsPerRound)];
        List<double> ratios = [.. rounds.Select(round => round.Mixed / round.Latin)];
        Report("text.latin_line_layout_us", Median(latin));
        ReportSpread("text.latin_line_layout_us", latin);
        Report("text.mixed_line_layout_us", Median(mixed));
        ReportSpread("text.mixed_line_layout_us", mixed);
        Report("text.mixed_line_layout_ratio", Median(ratios));
        ReportSpread("text.mixed_line_layout_ratio", ratios);
        Report("load.average", Load.Average);
    }

    /// <summary>Lays a line out so many times, each in a label of its own as a new chat row would, and times it.</summary>
    private static double Milliseconds(string line, int times)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < times; i++)
        {
            var label = Kit.PlayerText(line, TextStyles.Paragraph).Wrapped();
            label.MeasureHeight(ChatWidth);
        }
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
