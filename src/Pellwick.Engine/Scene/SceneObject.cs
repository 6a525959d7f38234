using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Engine.Scene;

/// <summary>
/// The life cycle that nodes and components share. Nothing runs until the object is first live, that is on the stage
/// with every ancestor active: then come create and enable at once, and start before its first update.
/// </summary>
public abstract class SceneObject
{
    CancellationTokenSource? life;
    bool created;

    /// <summary>Between enable and disable.</summary>
    public bool IsLive { get; private set; }
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Cancelled when this object is destroyed.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new(canceled: true) : (life ??= new()).Token;

    internal bool Started { get; set; }
    internal bool Scheduled { get; set; }

    public abstract void Destroy();

    /// <summary>Registers clean-up, such as the end of a subscription. It runs even if the object was never live.</summary>
    public void WhenDestroyed(Action cleanUp) => DestroyToken.Register(() => Log.Guard(cleanUp));

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>After this frame's tweens and animators have moved things.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for an object that was created.</summary>
    protected virtual void OnDestroy() { }

    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create:
                    OnCreate();
                    break;
                case Hook.Enable:
                    OnEnable();
                    break;
                case Hook.Start:
                    OnStart();
                    break;
                case Hook.Update:
                    OnUpdate();
                    break;
                case Hook.LateUpdate:
                    OnLateUpdate();
                    break;
                case Hook.Disable:
                    OnDisable();
                    break;
                case Hook.Destroy:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private protected abstract bool ShouldBeLive { get; }

    internal void SyncLife()
    {
        if (ShouldBeLive && !created)
        {
            created = true;
            Call(Hook.Create);
        }
        if (IsLive == ShouldBeLive)
            return;
        IsLive = !IsLive;
        if (IsLive)
            LifeCycle.Schedule(this);
        Call(IsLive ? Hook.Enable : Hook.Disable);
    }

    private protected void EndLife()
    {
        if (created)
            Call(Hook.Destroy);
        if (life is not null)
            Log.Guard(life.Cancel);
    }
}

public static class SceneObjectExtensions
{
    /// <summary>Neither null nor destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? thing) => thing is { IsDestroyed: false };
}
