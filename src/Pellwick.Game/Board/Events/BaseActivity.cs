namespace Pellwick.Game.Board.Events;

/// <summary>A board-side event with a saved record, which carries over from visit to visit.</summary>
public abstract class BaseActivity<TData> : IActivity
    where TData : class, new()
{
    public abstract VeskMergeActivityType VeskMergeActivityType { get; }
    public TData Data { get; private set; } = new();

    string StorageKey => VeskMergeGameConst.GetVeskMergeActivityDataKey(VeskMergeActivityType.ToString());

    public void Initialize()
    {
        if (!typeof(TData).IsDefined(typeof(MessagePackObjectAttribute), inherit: true))
            throw new InvalidOperationException(
                $"Activity data type '{typeof(TData).FullName}' must be annotated with [MessagePackObject]."
            );

        var stored = Storage.Load<TData>(StorageKey);
        Data = stored ?? CreateDefaultData();
        if (stored is null)
            SaveData();
        OnDataLoaded();
    }

    public abstract bool IsOpen();
    public abstract void OnOrderFinished(OrderData orderData);

    public virtual void Dispose() { }

    protected virtual TData CreateDefaultData() => new();

    protected virtual void OnDataLoaded() { }

    protected void SaveData() => Storage.Save(StorageKey, Data);

    protected void EditData(Action<TData> edit)
    {
        edit(Data);
        SaveData();
    }
}
