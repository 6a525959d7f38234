namespace Pellwick.Game.Home.Notifications;

public interface ILocalPushService : IService
{
    /// <summary>When the first generator that works by itself will have recharged.</summary>
    void OnItemRechargedTimeChanged(long utcMs);
}
