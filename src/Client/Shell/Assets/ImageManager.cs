// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Downloads, caches and uploads pictures.</summary>
public sealed class ImageManager : SingletonBase<ImageManager>
{
    public Task<Sprite?> GetProfileImage(Profile profile, bool review = false) => Task.FromResult<Sprite?>(null);

    public Task<bool> UploadProfileImage(byte[] file) => Task.FromResult(false);
}
