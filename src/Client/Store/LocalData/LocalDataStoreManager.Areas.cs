/*
 * Binds the store's operations to one of two areas, so that a caller names the area in the method
 * instead of passing a flag. The User methods pass isPublic: false and the Public methods pass
 * true; nothing else differs between the halves. The areas are separate folders, so the same
 * container and key can hold one entry in each. These methods keep no state: path checks, locks
 * and retries happen in the methods they forward to.
 */
namespace Brivox.Managers;

// The operations with their area in the name.
public sealed partial class LocalDataStoreManager
{
    /// <summary>
    /// Null data is written as zero bytes, so a later load gives an empty array and not null.
    /// </summary>
    public void UserSaveBlob(string container, string key, byte[]? data) =>
        SaveBlob(container, key, data, isPublic: false);

    public void UserSaveBlob(string container, string key, Action<Stream> streamFillAction) =>
        SaveBlob(container, key, streamFillAction, isPublic: false);

    public void UserSaveString(string container, string key, string data) =>
        SaveString(container, key, data, isPublic: false);

    public void UserSaveObject(string container, string key, object? o) =>
        SaveObject(container, key, o, isPublic: false);

    /// <summary>
    /// A write that fails is logged and does not fault the task, so awaiting it does not prove that
    /// the entry was saved.
    /// </summary>
    public Task UserSaveObjectAsync(string container, string key, object? o) =>
        SaveObjectAsync(container, key, o, isPublic: false);

    public byte[]? UserLoadBlob(string container, string key) => LoadBlob(container, key, isPublic: false);

    /// <summary>
    /// The action is not called for a missing entry, and is called again from the start of the data
    /// if it throws an IOException.
    /// </summary>
    public void UserLoadBlob(string container, string key, Action<Stream> streamReadAction) =>
        LoadBlob(container, key, isPublic: false, streamReadAction);

    public string? UserLoadString(string container, string key) => LoadString(container, key, isPublic: false);

    public T? UserLoadObject<T>(string container, string key, T? defaultValue = default) =>
        LoadObject(container, key, isPublic: false, defaultValue);

    /// <summary>
    /// Null means that the container does not exist or could not be read; an existing container
    /// without a match gives an empty dictionary.
    /// </summary>
    public Dictionary<string, string>? UserLoadStrings(string container, string keyPattern) =>
        LoadStrings(container, keyPattern, isPublic: false);

    /// <summary>
    /// Unlike UserLoadStrings, a missing container gives an empty list here; null is left for a
    /// failure.
    /// </summary>
    public List<string>? UserListBlobs(string container, string keyPattern) =>
        ListBlobs(container, keyPattern, isPublic: false);

    public void UserDelete(string container, string key) => Delete(container, key, isPublic: false);

    public void UserDeleteContainer(string container) => DeleteContainer(container, isPublic: false);

    public void PublicSaveBlob(string container, string key, byte[]? data) =>
        SaveBlob(container, key, data, isPublic: true);

    public void PublicSaveBlob(string container, string key, Action<Stream> streamFillAction) =>
        SaveBlob(container, key, streamFillAction, isPublic: true);

    public void PublicSaveString(string container, string key, string data) =>
        SaveString(container, key, data, isPublic: true);

    public void PublicSaveObject(string container, string key, object? o) =>
        SaveObject(container, key, o, isPublic: true);

    public Task PublicSaveObjectAsync(string container, string key, object? o) =>
        SaveObjectAsync(container, key, o, isPublic: true);

    public byte[]? PublicLoadBlob(string container, string key) => LoadBlob(container, key, isPublic: true);

    public void PublicLoadBlob(string container, string key, Action<Stream> streamReadAction) =>
        LoadBlob(container, key, isPublic: true, streamReadAction);

    public string? PublicLoadString(string container, string key) => LoadString(container, key, isPublic: true);

    /// <summary>
    /// The default comes back for a missing entry and also for one that cannot be deserialised.
    /// </summary>
    public T? PublicLoadObject<T>(string container, string key, T? defaultValue = default) =>
        LoadObject(container, key, isPublic: true, defaultValue);

    public Dictionary<string, string>? PublicLoadStrings(string container, string keyPattern) =>
        LoadStrings(container, keyPattern, isPublic: true);

    public List<string>? PublicListBlobs(string container, string keyPattern) =>
        ListBlobs(container, keyPattern, isPublic: true);

    public void PublicDelete(string container, string key) => Delete(container, key, isPublic: true);

    /// <summary>
    /// Removes the container's folder with its files; a user container of the same name stays.
    /// </summary>
    public void PublicDeleteContainer(string container) => DeleteContainer(container, isPublic: true);
}
