/*
 * Runs the reward flights of the player's card: experience into the level bar, deck tickets into
 * the counters of a panel that slides out. Both go through Collect, which raises IsCollecting,
 * grows the card and starts the flight, while the flight's callbacks step the shown value.
 * EndCollect puts the card back, after the last piece, an error or a timeout in WatchCollect.
 */
namespace Brivox.Trumvale;

public sealed partial class ProfileCompleteController
{
    /// <summary>The deck tickets, in the order of their counters.</summary>
    public static readonly string[] DeckTickets = ["ticket_deck_common", "ticket_deck_rare", "ticket_deck_epic"];

    private const float MoveSeconds = 0.2f;

    /// <summary>
    /// Seconds left before WatchCollect gives the flight up. Collect sets it to twice the animation
    /// time, so a flight of 1.5 s gets 3 s.
    /// </summary>
    private float _timeReleaseCollect;

    /// <summary>Raised when a flight is given up because it took too long.</summary>
    public event Action? CollectAnimFinished;

    public bool IsCollecting { get; private set; }

    /// <summary>
    /// Until Choose has run there is no chosen form, and the full one stands in.
    /// </summary>
    private ProfileForm Form => _form ?? full;

    /// <summary>
    /// Changes the flag alone; unlike EndCollect it leaves the card's scale and the ticket panel as
    /// they are.
    /// </summary>
    public void SetIsCollecting(bool isCollecting) => IsCollecting = isCollecting;

    public void CollectXPAnimation(long xpAmnt, Vector3 origin, float animTime, CollectItemController items)
    {
        if (ExperienceGain.OwnLevel == ExperienceGain.TopLevel)
            return;

        Collect(animTime, () =>
        {
            var (face, gain) = (Form.Face, ExperienceGain.Of(xpAmnt));
            face.Show(gain.ShownLevel, gain.Fill);
            items.SetCollectedItemCallback(_ =>
            {
                gain.Step();
                face.Show(gain.ShownLevel, gain.Fill);
            });
            items.SetCompletedCollectCallback(() =>
            {
                // Sets the end state outright, so it does not hang on how many pieces called Step.
                face.Show(ExperienceGain.OwnLevel, gain.FinalFill);
                EndCollect();
            });
            items.CollectItem(ExperienceGain.Item, origin, face.Bar, xpAmnt, animTime);
        });
    }

    public void CollectCardTokensAnimation(
        string key,
        long amount,
        Vector3 origin,
        float animTime,
        CollectItemController items
    ) => Collect(animTime, () =>
        {
            // An unknown key gives -1 and falls to the last counter, index 2 of the three.
            var rarity = Array.IndexOf(DeckTickets, key) is >= 0 and var index ? index : DeckTickets.Length - 1;
            var (counter, panel) = (Form.Tickets[rarity], Form.TicketPanel);
            // The wallet already holds the reward, so counting starts below it: with a balance of
            // 12 and 5 on the way it begins at 7, and the landing shares bring it back to 12.
            var total = Balance(DeckTickets[rarity]) - amount;

            // The tickets aim for where their counter will be once the panel is out.
            var lowered = -panel.Parent!.Height;
            panel.KillTweens();
            panel.SetActive(true);
            panel.UpdateLayout();
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = lowered };
            ShowTotal();
            items.SetStartCallback(ShowTotal);
            items.SetCollectedItemCallback(share =>
            {
                total += share;
                ShowTotal();
                counter.Animator.SetTrigger(CollectAnimAuxLayout.Collecting);
            });
            items.SetCompletedCollectCallback(() =>
            {
                counter.Label.Text = Balance(key).Humanize();
                EndCollect();
            });
            items.CollectItem(key, origin, counter.Icon, amount, animTime);
            // Starts the visible slide from 0 only now, after CollectItem was called with the
            // panel at its lowered place.
            panel.TweenAnchoredY(lowered, MoveSeconds).From(0).SetEase(Ease.InOutQuad);

            void ShowTotal() => counter.Label.Text = total.Humanize();
        });

    private static long Balance(string item) => ContextManager.Documents.WalletHelper.ItemBalance(item);

    private void Collect(float animTime, Action start)
    {
        // Without a user id or a wallet document nothing starts and IsCollecting is left as it
        // was.
        if (!HasProfile || ContextManager.Documents.Wallet is not { } current)
            return;

        // The flag is up before start runs, so an exception there has to pass through EndCollect,
        // or the card would go on ignoring documents until the timeout.
        try
        {
            (_wallet, IsCollecting, _timeReleaseCollect) = (current, true, 2 * animTime);
            Node.TweenScale(1.1f, MoveSeconds);
            start();
        }
        catch (Exception error)
        {
            EndCollect();
            ContextManager.Main.LogErr("Error collecting XP. Message = {0}", error.Message);
        }
    }

    private void WatchCollect()
    {
        if (!IsCollecting)
            return;
        if ((_timeReleaseCollect -= Loop.ClockDeltaTime) > 0)
        {
            Loop.StepWithin(_timeReleaseCollect);
            return;
        }

        // Raised before EndCollect, so handlers still see IsCollecting as true.
        CollectAnimFinished?.Invoke();
        profile.Level = $"{ExperienceGain.OwnLevel}";
        EndCollect();
    }

    private void EndCollect()
    {
        IsCollecting = false;
        Node.KillTweens();
        Node.TweenScale(1, MoveSeconds);
        var panel = Form.TicketPanel;
        panel.KillTweens();
        // The panel is hidden only after it has slid back; its older tweens are killed first,
        // since an outward slide would pull against this one.
        panel.TweenAnchoredY(0, MoveSeconds).SetEase(Ease.InOutQuad).OnComplete(() => panel.SetActive(false));
    }
}
