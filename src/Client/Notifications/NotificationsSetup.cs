namespace Brivox.Managers;

/// <summary>Puts the notifications manager together with its providers and the processor that acts on what it raises.</summary>
public static class NotificationsSetup
{
    public static Node BuildManager()
    {
        NotificationProvider[] providers =
        [
            new DynamicLinkNotificationProvider(new DynamicLinksStandIn()),
            new NativeNotificationProvider(),
            new PushServiceNotificationProvider(new PushStandIn()),
        ];
        return new Node(nameof(NotificationsManager))
            .With(new NotificationsManager(providers))
            .With(new EventProcessor())
            .Holding(providers.Select(provider => provider.OnNode(provider.NotificationProviderName).Node));
    }
}
