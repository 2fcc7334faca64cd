namespace Brivox.Controllers;

/// <summary>Brings a new picture in softly.</summary>
public static class ImageFading
{
    /// <summary>Without a sprite the image stays as it is.</summary>
    public static void FadeInSprite(this Image image, Sprite? sprite, float seconds)
    {
        if (sprite is null || sprite == image.Sprite)
            return;
        image.KillTweens();
        (image.Sprite, image.Alpha) = (sprite, 0);
        image.TweenFade(1, seconds);
    }
}
