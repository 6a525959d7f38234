namespace Pellwick.Game.Home.Notifications;

public interface ILocalPushService : IService
{
    /// <summary>When the first generator that works by itself will have recharged.</summary>
    void OnItemRechargedTimeChanged(long utcMs);

    void OnEnergyRefillTimeUpdate(int secondsUntilFull);

    /// <summary>The notification that the player last came in through; empty if none.</summary>
    string GetLastRespondedNotificationInfo();
    RespondedNotificationInfo ConsumeLastRespondedNotification();
}
