namespace Brivox.Controllers;

/// <summary>Shows a named sprite of an atlas on the image or quad of its node.</summary>
public class ImageAtlasController : Component
{
    public SpriteAtlas? SpriteAtlas { get; set; }

    /// <summary>Takes effect on enabling and with <see cref="UpdateSprite"/>.</summary>
    public string? SelectedSpriteName { get; set; }

    /// <summary>Fades the picture to full opacity when it is enabled.</summary>
    public bool DoFadeIn { get; set; }
    public float FadeDuration { get; set; } = 1;

    /// <summary>A name that the atlas lacks empties the picture.</summary>
    public void UpdateSprite()
    {
        if (SpriteAtlas is null || string.IsNullOrEmpty(SelectedSpriteName))
            return;

        var sprite = SpriteAtlas.GetSprite(SelectedSpriteName);
        if (GetComponent<Image>() is { } image)
            image.Sprite = sprite;
        else
            GetComponent<Quad>()?.Sprite = sprite;
    }

    protected override void OnEnable()
    {
        UpdateSprite();
        if (DoFadeIn && SpriteAtlas is not null)
            GetComponent<Graphic>()?.TweenFade(1, FadeDuration);
    }
}
