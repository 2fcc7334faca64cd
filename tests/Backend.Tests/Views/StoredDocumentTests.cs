using Microsoft.Data.Sqlite;

namespace Brivox.Backend.Tests;

public sealed class StoredDocumentTests : BackendTest
{
    /// <summary>
    /// A document shown as its object is stored still names a row that damage has left unsound JSON, as the
    /// document read whole did, rather than handing the damage on to the game; a sound row is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData(nameof(UserInbox))]
    [InlineData(nameof(UserNotifications))]
    [InlineData(nameof(OwnProfile))]
    [InlineData(nameof(Wallet))]
    public async Task A_damaged_row_of_a_document_shown_as_stored_is_named_as_damaged(string kind)
    {
        var client = await NewPlayer();
        Arrange.Notify(client.UserId, new QANotification("a"));
        var sound = Made(client.UserId);
        Assert.All(sound, made => Assert.StartsWith("{", made));
        await Host.DisposeAsync();

        using (
            var database = new SqliteConnection(
                $"Data Source={Path.Combine(DataDirectory, "backend.db")};Pooling=False"
            )
        )
        {
            database.Open();
            using var damage = new SqliteCommand(
                "UPDATE state SET json = '{#' || substr(json, 3) WHERE kind = $kind AND id = $id",
                database
            );
            damage.Parameters.AddWithValue("$kind", kind);
            damage.Parameters.AddWithValue("$id", client.UserId);
            Assert.Equal(1, damage.ExecuteNonQuery());
        }
        await Restart();

        var error = Assert.ThrowsAny<Exception>(() => Made(client.UserId));
        Assert.True(DamagedRow.Is(error));
        Assert.Contains($"its row {kind} ", DamagedRow.Find(error)!.Message);
    }

    private string[] Made(string userId) =>
        Host.World.Exclusively(() =>
        {
            var player = new Transaction(Host.World) { ReadOnly = true }.Player(userId);
            return new[]
            {
                StoredDocument.Of<UserInbox>(player).Text,
                StoredDocument.Of<UserNotifications>(player).Text,
                player.ProfileText().Text,
                StoredDocument.Of<Wallet>(player).Text,
            };
        });
}
