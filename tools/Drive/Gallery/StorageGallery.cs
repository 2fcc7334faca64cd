namespace Brivox.Drive;

/// <summary>The warning a player meets at start when the device is almost out of storage, and going on past it.</summary>
internal sealed class StorageGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var storage = LocalDataStoreManager.Required;
        storage.DiscSpaceChecked = false;
        storage.ShowMsgDiskFull().Forget();
        game.WaitFor("MessageBox");
        game.Portrait("MessageBox.DiskFull");

        game.Click("CONTINUE");
        game.WaitGone("MessageBox");
        game.Check(storage.DiscSpaceChecked);
    }
}
