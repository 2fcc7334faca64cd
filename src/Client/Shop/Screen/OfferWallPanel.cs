/*
 * Keeps the offer wall's section in step with the ad service. Refresh asks for the present state,
 * and the loaded event brings later changes while the component is enabled. Both end in
 * HandleOfferWallPanel, which waits for the picture before it switches button, spinner and
 * section.
 */
namespace Brivox.Trumvale;

/// <summary>The shop's way to the offer wall, shown once the ad service has one ready and its picture has arrived.</summary>
public sealed class OfferWallPanel(ShopShelf shelf, Image background, Node collect, Node loading) : Component
{
    public static void ShowOfferWall() => AdvertisingManager.Required.ShowOfferWall(AdPlacement.ShopOfferWall, "");

    public void Refresh() => HandleOfferWallPanel(AdvertisingManager.Instance?.IsOfferWallLoaded == true).Forget();

    protected override void OnEnable() => AdvertisingManager.Instance?.OfferWallLoaded += OnOfferWallLoaded;

    protected override void OnDisable() => AdvertisingManager.Instance?.OfferWallLoaded -= OnOfferWallLoaded;

    private void OnOfferWallLoaded(string provName, bool success) => HandleOfferWallPanel(success).Forget();

    private async Task HandleOfferWallPanel(bool loaded)
    {
        if (!SpadesFlagsSupport.ClientAdvertisingOfferWallOn)
        {
            shelf.SetShown(ShopCategory.OfferWall, false);
            return;
        }

        var hasPicture = await background.SetExternalImage(SpadesFlagsSupport.OfferWallPlacementImageURL);
        // A loaded wall without its picture changes nothing; when no wall is loaded, the picture
        // is not required.
        if (!IsAlive || (loaded && !hasPicture))
            return;

        loading.SetActive(!loaded);
        collect.SetActive(loaded);
        // A section already on show stays when loaded is false: the spinner then replaces the
        // button.
        shelf.SetShown(ShopCategory.OfferWall, loaded || shelf[ShopCategory.OfferWall].IsShown, hasTab: true);
        ContextManager.Store.LogInfo("[ShopScreen] OfferWall Panel {0}", loaded ? "Show" : "Hidden");
    }
}
