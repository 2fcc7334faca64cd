/*
 * Tests LogFiles on a temporary folder of its own, with the size limit lowered to 100 bytes so
 * that one padded line fills a file. Lines go through the Write helper, which queues and writes
 * them at once under a fixed time, so the results on disk can be compared exactly. Files are
 * numbered from 0.txt, and the tests read them back directly or through ReadNewest.
 */
using System.Text;

namespace Brivox.Client.Tests;

public sealed class LogFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private readonly LogFiles _files;

    public LogFilesTests() => _files = new LogFiles(_folder) { MaxFileSize = 100 };

    private IEnumerable<string?> Names => Directory.GetFiles(_folder).Select(Path.GetFileName).Order();

    public void Dispose()
    {
        // The log goes first, since on Windows a file still open would stop the folder from being
        // deleted.
        _files.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_new_file_starts_with_a_byte_order_mark_and_lines_carry_time_channel_and_type()
    {
        Write("x {0}", 7);
        Assert.Equal(
            Encoding.UTF8.GetBytes("\uFEFF[2026-01-05 12:00:00.000] [Main] [Warning] : x 7\r\n"),
            _files.ReadNewest(1)
        );
    }

    [Fact]
    public void A_device_id_or_token_in_a_line_is_written_only_as_its_mark_in_whatever_case_it_comes()
    {
        // The id is logged once as registered and once in capitals; both must come out as the same
        // mark.
        var id = Guid.NewGuid().ToString("N");
        Secrets.Add(id);

        Write("id {0}, client info d {1}", id, id.ToUpperInvariant());

        var text = Encoding.UTF8.GetString(_files.ReadNewest(1));
        Assert.DoesNotContain(id, text, StringComparison.OrdinalIgnoreCase);
        Assert.EndsWith($"id {Secrets.Mark(id)}, client info d {Secrets.Mark(id)}\r\n", text);
    }

    [Theory]
    [InlineData(100, "10.txt")]
    [InlineData(101, "11.txt")]
    public void A_new_run_continues_the_highest_numbered_file_unless_it_is_full(int size, string expected)
    {
        // As text "9.txt" sorts after "10.txt", so the number must decide. A file of exactly 100
        // bytes is still continued; at 101 the next number is taken.
        File.WriteAllText(Path.Combine(_folder, "9.txt"), "");
        File.WriteAllBytes(Path.Combine(_folder, "10.txt"), new byte[size]);

        Write("next");
        _files.Dispose();

        Assert.EndsWith("next\r\n", File.ReadAllText(Path.Combine(_folder, expected)));
    }

    [Fact]
    public void Rotation_keeps_the_five_newest_files_and_a_report_joins_the_last_oldest_first()
    {
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a log");
        for (var file = 0; file < 7; file++)
            Write("<{0}>{1}", file, new string('.', 100));

        Assert.Equal(["2.txt", "3.txt", "4.txt", "5.txt", "6.txt", "notes.txt"], Names);
        Assert.Matches(@"^[^<]*<5>[^<]*<6>[^<]*$", Encoding.UTF8.GetString(_files.ReadNewest(2)));
    }

    [Fact]
    public void Clearing_starts_again_at_the_first_file()
    {
        // This line fills 0.txt, so "old" lands in 1.txt and clearing has two files to remove.
        Write(new string('.', 100));
        Write("old");

        _files.Clear();
        Write("new");

        Assert.Equal(["0.txt"], Names);
        Assert.DoesNotContain("old", Encoding.UTF8.GetString(_files.ReadNewest(5)));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Logging_gives_up_after_six_failures_to_open_a_file(int failures, bool recovers)
    {
        // A folder that bears the log's name makes each attempt to open the file fail. After five
        // failures the next write succeeds once the folder is gone; after six nothing is written
        // any more.
        var obstacle = Directory.CreateDirectory(Path.Combine(_folder, "0.txt"));
        for (var attempt = 0; attempt < failures; attempt++)
            Write("lost");

        obstacle.Delete();
        Write("later");

        // Names lists files only, so the obstacle itself could not count as a recovery.
        Assert.Equal(recovers, Names.Any());
    }

    private void Write(string format, params object[] args)
    {
        _files.Enqueue(new WriteFileStruct(new DateTime(2026, 1, 5, 12, 0, 0), "Main", LogType.Warning, format, args));
        _files.WriteQueued();
    }
}
