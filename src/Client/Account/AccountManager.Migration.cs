/*
 * Tells the server about this device's ids when the flags ask for it, first the alternate id and
 * then the current one. Each migration tests whether there is work, then, under its own lock
 * object, waits for the sign-in and checks once more before sending a request. A reply that
 * reports failure is logged, not thrown.
 */
namespace Brivox.Managers;

public sealed partial class AccountManager
{
    private readonly object _alternateMigration = new();
    private readonly object _currentMigration = new();

    /// <summary>Links the id under which an older installation knew this device, once for each account.</summary>
    public async Task MigrateAlternateDevice()
    {
        var (deviceId, alternateId) = (DeviceInfo.GetDeviceId(), DeviceInfo.GetAlternateDeviceId());
        if (deviceId == alternateId)
            return;

        var log = ContextManager.Settings;
        log.LogWarn("[MigrateAlternateDevice] Device Id: {0} Alt Device Id: {1}", deviceId, alternateId);
        await SerialExecute.LockOnObject(_alternateMigration, async () =>
        {
            await UntilSignedIn();
            var disk = LocalDataStoreManager.Required;
            // Built only after the wait above, as it needs the UserId. With alternate id A1 and
            // user 42 it is migrated_A1_42, so another account on this device has its own marker.
            var marker = $"migrated_{alternateId}_{UserId}";
            if (!string.IsNullOrEmpty(disk.UserLoadString(SignInStorage.Container, marker)))
            {
                log.LogWarn("[MigrateAlternateDevice] Already migrated");
                return;
            }

            var reply = await NetworkManager.Api.Auth.AccountLinkDevice(alternateId);
            if (reply is { Success: true })
            {
                log.LogWarn("[MigrateAlternateDevice] Success");
                disk.UserSaveString(SignInStorage.Container, marker, "ok");
            }
            else
            {
                log.LogWarn("[MigrateAlternateDevice] Failed: {0}", reply?.Error?.Code);
            }
            DeviceInfo.SetAlternateDeviceId(deviceId);
        });
    }

    /// <summary>Registers this device when the account does not list it.</summary>
    public async Task MigrateCurrentDevice()
    {
        var deviceId = DeviceInfo.GetDeviceId();
        // False while the documents or the device list are missing, since nothing can be told from
        // them yet; an empty list gives true, because All holds for no elements.
        bool IsUnlisted() =>
            ContextManager.DocumentsOrNull?.UserAccount?.LinkedAccounts?.Devices is { } devices
            && devices.All(device => device.DeviceGuid != deviceId);

        if (!IsUnlisted())
            return;

        await SerialExecute.LockOnObject(_currentMigration, async () =>
        {
            await UntilSignedIn();
            // Asked again because the device may have been listed during the wait. The test comes
            // first, so that a listed device sends no request; a null reply ends here without a
            // log line.
            if (!IsUnlisted() || await NetworkManager.Api.Auth.LoginDeviceGuid(deviceId) is not { } reply)
                return;

            if (reply.Success)
                ContextManager.Settings.LogWarn("[MigrateCurrentDevice] Success");
            else
                ContextManager.Settings.LogWarn("[MigrateCurrentDevice] Failed: {0}", reply.Error?.Code);
        });
    }

    private async Task MigrateDevices(Flags flags)
    {
        // An exception in the first migration also skips the second this time. Cancellation is not
        // caught here and reaches the caller.
        try
        {
            if (flags.ClientAccountMigrateAlternateDeviceOn)
                await MigrateAlternateDevice();
            if (flags.ClientAccountMigrateDeviceOn)
                await MigrateCurrentDevice();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The next delivery of the flags tries again.
        }
    }

    private Task UntilSignedIn() => Until(() => IsLoggedIn && NetworkManager.Instance?.ApiClient is not null);
}
