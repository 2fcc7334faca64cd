using System.Text;
using System.Text.Json;

namespace Brivox.Backend;

/// <summary>
/// A document that shows one of the player's objects whole, made from its JSON as it is stored: reading the object
/// whole and writing it out again gave the same text, at a cost that each sign-in paid for every such document. A row
/// that is not sound JSON, as one damaged byte leaves it, is read whole as before, so that it is named as damaged.
/// </summary>
internal static class StoredDocument
{
    public static StoredJson Of<T>(Player player)
        where T : class, new()
    {
        var stored = player.Transaction.StoredText<T>(player.Id);
        return IsSound(stored.Text) ? stored : new StoredJson(Json.Text(player.State<T>()));
    }

    private static bool IsSound(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { MaxDepth = 256 });
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
