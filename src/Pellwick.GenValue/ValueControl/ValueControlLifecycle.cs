/*
 * Calls the given save action on a timer checked at each update and on app events, from a node of
 * its own, until Stop.
 */
namespace Pellwick.GenValue.ValueControl;

/// <summary>Saves every five minutes of real time, on going to the background, and on quitting.</summary>
internal sealed class ValueControlLifecycle : Component
{
    const double SaveIntervalSeconds = 300;

    Action? save;
    double nextSaveTime;

    public static ValueControlLifecycle Create(Action save) =>
        Stage
            .Keep(new Node("Dovrel RQ Value Control"))
            .Add(new ValueControlLifecycle { save = save, nextSaveTime = Time.Real + SaveIntervalSeconds });

    public void Tick(double nowSeconds)
    {
        if (nowSeconds < nextSaveTime)
            return;

        // Counted from now, not from the missed time, so a long stall leads to one save: a tick at
        // 1000 puts the next at 1300.
        nextSaveTime = nowSeconds + SaveIntervalSeconds;
        Save();
    }

    public void Stop()
    {
        // Cleared first, so that an event still to come saves nothing.
        save = null;
        Node.Destroy();
    }

    protected override void OnCreate()
    {
        App.PauseChanged += OnPauseChanged;
        App.Quitting += Save;
    }

    protected override void OnUpdate() => Tick(Time.Real);

    protected override void OnDestroy()
    {
        App.PauseChanged -= OnPauseChanged;
        App.Quitting -= Save;
    }

    void OnPauseChanged(bool paused)
    {
        if (paused)
            Save();
    }

    void Save() => save?.Invoke();
}
