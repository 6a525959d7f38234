namespace Pellwick.Events.LadderOrder;

/// <summary>
/// When the player last launched or came back. A ladder window opens only for a sitting that began inside it, so this
/// hears the return before the events are refreshed for it.
/// </summary>
public sealed class LadderOrderSession : IService
{
    SessionMgr? session;

    public DateTime StartUtc { get; private set; }

    public void OnCreate()
    {
        StartUtc = DateTimeHelper.UtcNow;
        session = SessionMgr.Instance;
        session.OnBeforeEnterForeground += Restart;
    }

    public void OnDestroy()
    {
        session?.OnBeforeEnterForeground -= Restart;
        session = null;
    }

    void Restart() => StartUtc = DateTimeHelper.UtcNow;
}
