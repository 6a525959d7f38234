/*
 * Runs start, update and late-update hooks for scheduled scene objects, in the order they were
 * scheduled. Schedule lists an object once if its type overrides such a hook; Update and
 * LateUpdate then walk that shared list, starting each live object before its first update.
 * LateUpdate also prunes the list, so it must follow Update.
 */
using System.Reflection;

namespace Pellwick.Engine.Scene;

internal enum Hook
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
}

/// <summary>Calls the per-frame hooks. Only objects that override one are listed, so a still tree costs nothing.</summary>
internal static class LifeCycle
{
    static readonly Dictionary<Type, Overrides> overridesByType = [];
    static readonly List<(SceneObject Thing, Overrides Has)> scheduled = [];

    public static void Schedule(SceneObject thing)
    {
        if (thing.Scheduled)
            return;
        var type = thing.GetType();
        if (!overridesByType.TryGetValue(type, out var has))
            overridesByType[type] = has = new(
                Declares(type, "OnStart"),
                Declares(type, "OnUpdate"),
                Declares(type, "OnLateUpdate")
            );
        if (has == default)
            return;
        thing.Scheduled = true;
        scheduled.Add((thing, has));
    }

    public static void Update() => Run(Hook.Update);

    public static void LateUpdate()
    {
        Run(Hook.LateUpdate);
        // Clearing the flag along with the entry lets Schedule list the object again. One with
        // only OnStart stays until started, then goes.
        scheduled.RemoveAll(static entry =>
            !(
                entry.Thing.Scheduled =
                    entry.Thing.IsLive && (entry.Has.Update || entry.Has.LateUpdate || !entry.Thing.Started)
            )
        );
    }

    public static void Reset() => scheduled.Clear();

    static void Run(Hook hook)
    {
        // The count is taken first, so what a hook schedules waits for the next pass, which may be
        // this frame's LateUpdate.
        for (int i = 0, count = scheduled.Count; i < count; i++)
        {
            var (thing, has) = scheduled[i];
            if (thing.IsLive && !thing.Started)
            {
                thing.Started = true;
                thing.Call(Hook.Start);
            }
            // Liveness is read again because OnStart may have ended it.
            if (thing.IsLive && (hook == Hook.Update ? has.Update : has.LateUpdate))
                thing.Call(hook);
        }
    }

    static bool Declares(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(SceneObject);

    readonly record struct Overrides(bool Start, bool Update, bool LateUpdate);
}
