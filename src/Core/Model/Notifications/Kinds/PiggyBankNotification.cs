namespace Brivox.SharedModel;

/// <summary>A piggy bank has grown to a new level.</summary>
public sealed class PiggyBankNotification() : Notification<PiggyBankNotificationProperties>("piggybank-level-up");
