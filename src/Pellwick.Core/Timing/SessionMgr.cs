namespace Pellwick.Core.Timing;

/// <summary>Tells when the player leaves and comes back. Quitting is leaving; losing focus is not.</summary>
public sealed class SessionMgr : IService
{
    public static SessionMgr Instance => Services.Get<SessionMgr>();

    public bool IsForeground => !App.IsPaused;

    public event Action? OnBeforeEnterForeground;
    public event Action? OnEnterForeground;
    public event Action? OnEnterBackground;

    public void OnCreate() => App.PauseChanged += Announce;

    public void OnDestroy() => App.PauseChanged -= Announce;

    void Announce(bool paused)
    {
        if (paused)
        {
            OnEnterBackground?.Invoke();
            return;
        }

        OnBeforeEnterForeground?.Invoke();
        OnEnterForeground?.Invoke();
    }
}
