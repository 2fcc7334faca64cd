namespace Brivox.Backend;

/// <summary>A view's document given as the JSON it is stored as, which goes out as it stands.</summary>
internal sealed record StoredJson(string Text);
