namespace Brivox.SharedModel;

public sealed class StandInStoreKeyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stand-in-key").FullName;

    private string KeyFile => System.IO.Path.Combine(_folder, "stand-in-store.key");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The key kept in the file, its folder's flush left to the platform tests.</summary>
    private StandInStoreKey Kept() => StandInStoreKey.KeptIn(KeyFile, _ => true);

    [Fact]
    public void A_kept_key_knows_the_receipts_it_signed_at_the_next_start()
    {
        var receipt = Kept().Sign("coins_0", "r1", "buyer");

        Assert.Equal(new StandInReceipt("r1", "buyer"), Kept().Read(receipt, "coins_0"));
        Assert.Equal(["stand-in-store.key"], Directory.GetFiles(_folder).Select(System.IO.Path.GetFileName));
    }

    /// <summary>
    /// A new key's name is on the disk only once its folder is: the folder is flushed after the move, when the name
    /// is there to flush, and not before it, when a power cut could still leave no key at all.
    /// </summary>
    [Fact]
    public void A_new_key_has_its_folder_flushed_once_it_bears_its_name()
    {
        var flushed = new List<(string Folder, string? Key)>();

        var key = StandInStoreKey.KeptIn(KeyFile, folder =>
        {
            flushed.Add((folder, File.Exists(KeyFile) ? File.ReadAllText(KeyFile) : null));
            return true;
        });

        var (folder, kept) = Assert.Single(flushed);
        Assert.Equal(_folder, folder);
        Assert.NotNull(kept);
        Assert.Equal("r1", key.Read(new StandInStoreKey(kept).Sign("coins_0", "r1"), "coins_0")?.Transaction);
    }

    /// <summary>
    /// Starts killed before they moved their new key into place left it beside, each under a name of its own: whether
    /// the key is made now or was kept before, none of those is left, and a file of another name is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_that_killed_starts_left_half_made_are_gone_once_a_key_is_kept(bool keptBefore)
    {
        var kept = keptBefore ? Kept().Sign("coins_0", "r1") : null;
        File.WriteAllText(KeyFile + ".4242.new", "0123456789ABCDEF");
        File.WriteAllText(KeyFile + ".17.new", "");
        File.WriteAllText(KeyFile + ".mine.new", "the player's");

        var key = Kept();

        Assert.Equal(
            ["stand-in-store.key", "stand-in-store.key.mine.new"],
            Directory.GetFiles(_folder).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)
        );
        if (kept is not null)
            Assert.NotNull(key.Read(kept, "coins_0"));
    }

    [Theory]
    [InlineData("emptied", "")]
    [InlineData("cut short", "0123456789abcdef0123")]
    [InlineData(
        "overwritten",
        "\u0001\u00ff not a key at all, only noise that took the place of the hexadecimal digits"
    )]
    public void A_damaged_key_is_named_and_left_for_its_owner_to_restore(string damage, string content)
    {
        Kept();
        File.WriteAllText(KeyFile, content);

        var error = Assert.Throws<FormatException>(() => Kept());

        Assert.Contains(KeyFile, error.Message);
        Assert.Contains("Restore it from a copy", error.Message);
        Assert.True(File.ReadAllText(KeyFile) == content, $"the {damage} key was replaced");
    }
}
