namespace Brivox.Trumvale;

/// <summary>The way to solo games. While it is unlocked, its app button opens the screen.</summary>
public sealed class SoloButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    private readonly UnlockAnnouncement<SoloUnlockedPopupController> _announcement = new("soloUnlocked");

    public void ButtonClick()
    {
        if (View.Button.App.DisableShowScreen)
            LevelLock.Solo.Explain();
    }

    protected override void OnEnableButton() =>
        Subscriptions.Add(Documents.SubscribeFlags(OnDocumentsUpdate), Documents.SubscribeWallet(OnDocumentsUpdate));

    private void OnDocumentsUpdate(object document)
    {
        // Above the lock level the button keeps its state and announces nothing; but a level that leapt past the lock
        // in one step must not leave it locked.
        if (LevelLock.Solo.IsPassed)
        {
            if (View.Button.App.DisableShowScreen)
            {
                View.Button.App.DisableShowScreen = false;
                Unlock();
            }
            return;
        }

        var lockIsOn = SpadesFlagsSupport.ABTestSoloBtnLockOn;
        var locked = View.Button.App.DisableShowScreen = lockIsOn && LevelLock.Solo.IsLocked;
        if (locked)
            Lock(LevelLock.Solo.LabelText);
        else
            Unlock();

        if (lockIsOn && !locked)
            _announcement.Offer(Node, CancellationToken).Forget();
        else
            _announcement.Store(seen: !locked);
    }
}
