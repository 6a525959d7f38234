namespace Pellwick.Game.Home.Notifications;

public interface ILocalPushService : IService
{
    /// <summary>Whether the game offers notifications at all.</summary>
    bool IsSwitchOn();

    bool IsPermissionGranted();

    /// <summary>The player's own switch, in the settings.</summary>
    bool IsUserSwitchOn();

    void SetUserLocalPushSwitch(bool isOn);

    /// <summary>True once the system lets the game notify.</summary>
    Task<bool> RequestPermissionAsync();

    /// <summary>May ask a player without permission whether to announce full energy. Always false.</summary>
    bool TryToShowEnergyPushPopup() => false;

    /// <summary>May ask a player without permission whether to announce recharged generators. Always false.</summary>
    bool TryToShowGeneratorChargePushPopup() => false;

    /// <summary>When the first generator that works by itself will have recharged.</summary>
    void OnItemRechargedTimeChanged(long utcMs);

    void OnEnergyRefillTimeUpdate(int secondsUntilFull);

    /// <summary>The notification that the player last came in through; empty if none.</summary>
    string GetLastRespondedNotificationInfo();
    RespondedNotificationInfo ConsumeLastRespondedNotification();

    /// <summary>A test notice, due in ten seconds, to see that notifications reach the player.</summary>
    void SendLocalPush();
}
