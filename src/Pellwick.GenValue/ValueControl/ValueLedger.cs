/*
 * Serialises access to the value controller, which has no lock of its own, and moves its state to
 * and from the store. Use runs a callback under the lock, while Restore and Save also hold it
 * through the store's work and their log entries, so that no change slips in between. Store
 * failures are logged and go no further, so the controller carries on with what it holds.
 */
namespace Pellwick.GenValue.ValueControl;

/// <summary>The value controller behind its lock, with the place where its state is kept.</summary>
internal sealed class ValueLedger(
    ValueController controller,
    IValueControlStateStore? store,
    RqSdkOptions options,
    RqDiagnostics log
)
{
    /// <summary>
    /// A callback run under this lock must not go on to take RequestGate or QueueGate, which come
    /// earlier in the lock order.
    /// </summary>
    readonly Lock valueGate = new();

    public T Use<T>(Func<ValueController, T> read)
    {
        lock (valueGate)
            return read(controller);
    }

    public void Use(Action<ValueController> change)
    {
        lock (valueGate)
            change(controller);
    }

    public void Restore()
    {
        lock (valueGate)
        {
            try
            {
                // A state that does not parse or holds what the tables refuse changes nothing, and its backup is tried.
                var restored = store?.Load(
                    text => controller.Restore(InternalJson.Deserialize<ValueControlState>(text)),
                    refused => log.LogLifecycleEvent("value_restore_from_backup", 0, "value_state_invalid", refused)
                );
                // Without a store this is null, and only the "initialized" entry is logged.
                if (restored == true)
                    log.LogValueState("restored", options, controller);
            }
            catch (Exception error)
            {
                log.LogLifecycleEvent("value_restore_failed", 0, "value_state_invalid", error);
            }
            log.LogValueState("initialized", options, controller);
        }
    }

    public void Save(int queueCount)
    {
        if (store is null)
            return;

        lock (valueGate)
        {
            try
            {
                store.Save(InternalJson.Serialize(controller.Snapshot()));
                log.LogValueState("saved", options, controller);
            }
            catch (Exception error)
            {
                log.LogLifecycleEvent("value_save_failed", queueCount, "value_state_write_failed", error);
            }
        }
    }
}
