namespace Brivox.Controllers;

/// <summary>An atlas image that loads its atlas by address for as long as it is enabled.</summary>
public sealed class ASSetHelper : ImageAtlasController
{
    private SpriteAtlas? _loaded;

    public string? AssetName
    {
        get => SelectedSpriteName;
        set => SelectedSpriteName = value;
    }

    /// <summary>Not used while an atlas is set.</summary>
    public string? AtlasName { get; set; }

    protected override void OnEnable()
    {
        SpriteAtlas ??= _loaded = Assets.Load<SpriteAtlas>(AtlasName);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (_loaded is null)
            return;
        Assets.Release(_loaded);
        SpriteAtlas = _loaded = null;
    }
}
