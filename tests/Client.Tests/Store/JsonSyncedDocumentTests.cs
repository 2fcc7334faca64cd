/*
 * Tests how one synced document takes in full copies, patches and bare checksums, and when it
 * declares itself out of sync. StoreClient's helpers build deltas whose checksums fit their JSON,
 * and tests damage them where needed. Coins gives wallets that differ only in one amount, so the
 * amount read back tells which version was kept.
 */
using static Brivox.Managers.StoreClient;

namespace Brivox.Managers;

public sealed class JsonSyncedDocumentTests
{
    private readonly JsonSyncedDocument _document = new("wallet");
    /// <summary>
    /// Counts the out-of-sync events. The test class is created anew for each test, so the count
    /// starts at zero.
    /// </summary>
    private int _outOfSync;

    public JsonSyncedDocumentTests() => _document.DocumentOutOfSync += (_, _) => _outOfSync++;

    [Fact]
    public void A_patch_that_arrives_before_its_base_waits_for_it()
    {
        _document.ApplyPatch(FullCopy(Coins(1), 1));
        // This patch starts from Coins(2) while the document holds Coins(1), so it is kept aside,
        // the event is raised once and the content stays.
        _document.ApplyPatch(Patch(Coins(2), Coins(3), 3));
        Assert.Equal((false, 1, Coins(1)), (_document.IsInSync, _outOfSync, _document.GetDocumentJson()));

        // The missing step from 1 to 2 lets the waiting patch from 2 to 3 follow, so one call ends
        // at timestamp 3.
        _document.ApplyPatch(Patch(Coins(1), Coins(2), 2));
        Assert.Equal(
            (true, 3L, Coins(3)),
            (_document.IsInSync, _document.CurrentJsonTimestamp, _document.GetDocumentJson())
        );
    }

    [Fact]
    public void Only_the_newest_full_copy_is_tried_and_only_if_it_is_newer_and_sound()
    {
        var corrupt = FullCopy(Coins(3), 9);
        // One added to the checksum is enough to make it disagree with the content.
        corrupt.TargetCrc32++;

        _document.ApplyPatch(FullCopy(Coins(1), 5));
        // Its timestamp equals the current one, so it is not newer and is ignored despite its
        // different content.
        _document.ApplyPatch(FullCopy(Coins(4), 5));
        // The copy at 9 is the newest and fails its checksum. The sound copy at 8 is not tried in
        // its place, so Coins(1) remains.
        _document.ApplyPatches([FullCopy(Coins(2), 8), corrupt]);

        Assert.Equal(Coins(1), _document.GetDocumentJson());
    }

    [Fact]
    public void A_damaged_patch_or_a_wrong_beacon_asks_for_a_resync_and_changes_nothing()
    {
        var (truncated, misdirected) = (Patch(Coins(1), Coins(2), 2), Patch(Coins(1), Coins(2), 2));
        truncated.Patch = truncated.Patch![..^10];
        misdirected.TargetCrc32++;

        foreach (
            var delta in new[]
            {
                truncated,
                misdirected,
                new() { TargetCrc32 = 7, Timestamp = 2 },
            }
        )
        {
            // Each delta gets a fresh document, as the one before has already gone through a
            // failure and a recovery.
            var document = new JsonSyncedDocument("wallet");
            document.ApplyPatch(FullCopy(Coins(1), 1));
            document.ApplyPatch(delta);
            Assert.Equal((false, Coins(1)), (document.IsInSync, document.GetDocumentJson()));

            // A newer full copy needs no base, so it brings the document back in sync after any of
            // the three failures.
            document.ApplyPatch(FullCopy(Coins(5), 3));
            Assert.True(document.IsInSync);
        }
    }

    [Fact]
    public void Readers_of_one_version_share_one_record()
    {
        Assert.Null(_document.GetDocument<Wallet>());
        _document.ApplyPatch(FullCopy(Coins(1), 1));
        var first = _document.GetDocument<Wallet>();

        // A delta with only a checksum and a timestamp confirms the content. The JSON is
        // unchanged, so the record already read is handed out again.
        _document.ApplyPatch(new() { TargetCrc32 = Delta.Checksum(Coins(1)), Timestamp = 2 });
        Assert.Same(first, _document.GetDocument<Wallet>());

        _document.ApplyPatch(Patch(Coins(1), Coins(2), 3));
        Assert.Equal((2L, 0), (_document.GetDocument<Wallet>()!.Items["currency_coin"], _outOfSync));
    }

    [Fact]
    public void A_record_let_go_is_held_no_longer_and_read_again_from_the_same_version()
    {
        _document.ApplyPatch(FullCopy(Coins(4), 1));
        // Only a weak reference comes back, so after ForgetRecords the document would be the one
        // thing still keeping the record alive.
        var read = Read(_document);
        _document.ForgetRecords();
        GC.Collect();

        Assert.False(read.IsAlive, "The document still holds the record it let go.");
        Assert.Equal(
            (4L, true, 1L),
            (
                _document.GetDocument<Wallet>()!.Items["currency_coin"],
                _document.IsInSync,
                _document.CurrentJsonTimestamp
            )
        );
        // The patch applies only if the JSON it starts from was kept when the record was let go.
        _document.ApplyPatch(Patch(Coins(4), Coins(5), 2));
        Assert.Equal((5L, 0), (_document.GetDocument<Wallet>()!.Items["currency_coin"], _outOfSync));
    }

    // In a frame of its own, so that no temporary of the test holds the record.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Read(JsonSyncedDocument document) => new(document.GetDocument<Wallet>());
}
