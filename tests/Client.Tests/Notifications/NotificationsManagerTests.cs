/*
 * Checks how the notifications manager turns the server's notification documents into current
 * notifications and events, and how it sends deletes back. Tests feed documents through
 * StoreClient.Receive, with ids built by Document, and read the outcome from CurrentNotifications,
 * from the events and from the requests that reached "notification/delete". A delete travels only
 * one way: it asks the server, and the list changes when a later document arrives. Deletes wait in
 * a burst before they leave, so the tests move the loop's time to see them go.
 */
namespace Brivox.Managers;

public sealed class NotificationsManagerTests
{
    [Fact]
    public void Each_unviewed_notification_is_raised_once_in_the_order_of_its_id()
    {
        using var app = new StoreClient().SignIn();
        var manager = Start(app);
        List<long> raised = [];
        manager.NotificationReceived += (_, e) => raised.Add(e.Notification.Id);

        app.Receive(Document(5, 3, 9));
        app.Receive(Document(3, 5, 9, 12));
        // The viewed 9 leaves the current ones and the viewed 13 never joins them. 7 is new and
        // unviewed, so it becomes current, yet it is not raised because the higher 12 has been
        // raised already.
        app.Receive(Document(3, 7, -9, 12, -13));
        Assert.Equal([3, 7, 12], Current(manager));
        app.Receive(Document());

        Assert.Equal([3, 5, 9, 12], raised);
    }

    /// <summary>
    /// A delete is the server's to carry out: the notification stays current through a document that the delete has not
    /// yet reached, and leaves only with the document that the server sends once it has.
    /// </summary>
    [Fact]
    public void A_deleted_notification_stays_current_until_the_servers_document_leaves_it_out()
    {
        using var app = new StoreClient().SignIn();
        var manager = Start(app);
        app.Receive(Document(3, 5));

        manager.DeleteNotification(3);
        Assert.Equal([3, 5], Current(manager));
        app.Receive(Document(3, 5));
        Assert.Equal([3, 5], Current(manager));

        // Even a delete that has been sent leaves the list alone; only the document below, without
        // 3, takes it out.
        app.Loop.RunUntil(() => Deletes(app).Count == 1);
        Assert.Equal([3, 5], Current(manager));
        app.Receive(Document(5));
        Assert.Equal([5], Current(manager));

        // The last one, too, leaves with the document that the server sends once the delete has reached it.
        var changes = 0;
        manager.CurrentNotificationChanged += () => changes++;
        manager.DeleteNotification(5);
        app.Loop.RunUntil(() => Deletes(app).Count == 2);
        app.Receive(Document());
        Assert.Equal((0, 1), (Current(manager).Count(), changes));
        // A second empty document changes nothing, so the event must not be raised again.
        app.Receive(Document());
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Deletes_leave_together_after_a_pause_and_at_once_on_quitting()
    {
        using var app = new StoreClient().SignIn();
        var manager = Start(app);

        manager.DeleteNotification(4);
        manager.DeleteNotification([4, 6]);
        // The two calls overlap on 4. After 1.5 seconds nothing may have left, and the burst that
        // follows holds 4 once, as [4,6].
        app.Settle(1.5);
        Assert.Empty(Deletes(app));
        app.Loop.RunUntil(() => Deletes(app).Count == 1);

        manager.DeleteNotification(8);
        // SpinWait waits in real time without stepping the loop. An unchanged client clock at the
        // end shows that quitting sent [8] without waiting for the pause.
        var quitTime = Clock.UtcNow;
        Application.NotifyQuitting();
        SpinWait.SpinUntil(() => Deletes(app).Count == 2, TimeSpan.FromSeconds(10));
        Assert.Equal(["[4,6]", "[8]"], Deletes(app));
        Assert.Equal(quitTime, Clock.UtcNow);
    }

    /// <summary>The burst that quitting sends runs on a pool thread, which may start only once the managers are gone.</summary>
    [Fact]
    public async Task A_burst_that_starts_after_the_loop_has_stopped_is_still_sent()
    {
        using var app = new StoreClient().SignIn();
        var manager = Start(app);
        Application.NotifyQuitting();

        // The call runs on a pool thread while nothing steps the loop, so it would hang if it
        // needed the loop. WaitAsync turns such a hang into a failure.
        Assert.True(await Task.Run(() => manager.RemoteDeleteNotifications([8])).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(["[8]"], Deletes(app));
    }

    [Fact]
    public void The_next_player_hears_of_their_own_notifications_and_loses_none_to_the_last_ones_deletes()
    {
        using var app = new StoreClient().SignIn();
        var manager = Start(app);
        app.Receive(Document(9));
        manager.DeleteNotification(9);
        // The log-off comes while the delete of 9 is still waiting in its burst, which must be
        // dropped with the player who asked for it.
        app.Loop.Await(app.Account.Logoff(false));

        List<long> raised = [];
        manager.NotificationReceived += (_, e) => raised.Add(e.Notification.Id);
        app.SignIn("u2").Receive(Document(9));
        // Leaves time for a delete that outlived the log-off to be sent. The same id 9 must also
        // be raised anew, so what was raised for the last player may not carry over.
        app.Settle(4);

        Assert.Equal([9], raised);
        Assert.Empty(Deletes(app));
    }

    private static NotificationsManager Start(StoreClient app)
    {
        var manager = app.Show(new NotificationsManager());
        manager.SetDependency(null);
        return manager;
    }

    private static IEnumerable<long> Current(NotificationsManager manager) =>
        manager.CurrentNotifications!.Select(notification => notification.Id);

    private static List<string> Deletes(StoreClient app) =>
        app.Requests("notification/delete").ConvertAll(request => request.Text);

    /// <summary>A negative id stands for a viewed notification.</summary>
    private static (string, string) Document(params long[] ids) =>
        (
            KnownDocumentKey.Notifications,
            JsonSerializer.Shared.Serialize(
                new UserNotifications
                {
                    Notifications = ids.ToDictionary(Math.Abs, Notification (id) =>
                        new QANotification { Id = Math.Abs(id), Viewed = id < 0 }
                    ),
                }
            )
        );
}
