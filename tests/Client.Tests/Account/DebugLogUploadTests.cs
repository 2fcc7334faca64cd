/*
 * Tests what a tester gets on asking for the log to be uploaded: the link from the server's reply,
 * or an empty string with an error logged. Both tests put a LogManager in the scene, and only the
 * first writes a log file for it to find.
 */
namespace Brivox.Managers;

public sealed class DebugLogUploadTests
{
    private const string Upload = "debug/upload";

    /// <summary>
    /// A refusal without a code is reported in the same words as invalidFile.
    /// </summary>
    [Theory]
    [InlineData(
        """{"success":true,"response":"https://files.local/log-1.txt"}""",
        "https://files.local/log-1.txt",
        null
    )]
    [InlineData(
        """{"success":false,"error":{"code":"invalidMimeType"}}""",
        "",
        "Error uploading log file: Invalid Mime Type"
    )]
    [InlineData("""{"success":false,"error":{"code":"invalidFile"}}""", "", "Error uploading log file: Invalid File")]
    [InlineData("""{"success":false}""", "", "Error uploading log file: Invalid File")]
    public void A_tester_gets_the_link_of_the_uploaded_log_or_an_error_that_says_why_not(
        string reply,
        string link,
        string? error
    )
    {
        using var app = new StoreClient();
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));
        Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "log"));
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "log", "1.txt"), "BOOT\r\n");
        app.Answer(Upload, _ => reply);

        Assert.Equal(link, app.Loop.Await(SettingsManager.UploadLogOnRequest(ContextManager.Main)));
        // One request even when refused, so a failure is not tried again.
        Assert.Single(app.Requests(Upload));
        // Distinct lets the same error be logged more than once.
        Assert.Equal(error is null ? [] : [$"[debug_upload_log] {error}"], app.Errors.Select(Message).Distinct());
    }

    /// <summary>
    /// Drops everything up to and including the first " : ", so "x : [tag] text" becomes "[tag]
    /// text".
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf(" : ", StringComparison.Ordinal) + 3)..];

    [Fact]
    public void Without_a_log_nothing_is_uploaded()
    {
        using var app = new StoreClient();
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));

        Assert.Equal("", app.Loop.Await(SettingsManager.UploadLogOnRequest(ContextManager.Main)));
        Assert.Empty(app.Requests(Upload));
    }
}
