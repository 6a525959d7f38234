namespace Pellwick.Game.Board.Events;

/// <summary>A board-side event: it keeps the context of its visit.</summary>
public abstract class BaseActivity : IActivity
{
    public abstract VeskMergeActivityType VeskMergeActivityType { get; }

    /// <summary>Null until the event is registered.</summary>
    protected VeskMergeActivityContext? Context { get; private set; }

    public void Initialize(VeskMergeActivityContext context)
    {
        Context = context;
        OnInitialized();
    }

    /// <summary>Registers the event on a context of its own, as a rule tested without a board does.</summary>
    public void Initialize() => Initialize(new VeskMergeActivityContext());

    public abstract bool IsOpen();
    public abstract void OnOrderFinished(OrderData orderData);

    public virtual void Dispose() { }

    protected virtual void OnInitialized() { }
}

/// <summary>A board-side event with a saved record, which carries over from visit to visit.</summary>
public abstract class BaseActivity<TData> : BaseActivity
    where TData : class, new()
{
    string storageKey = "";

    /// <summary>The saved record; before registration a blank one that is never saved.</summary>
    public TData Data { get; private set; } = new();

    protected override void OnInitialized()
    {
        ValidateMessagePackAttributes();
        storageKey = VeskMergeGameConst.GetVeskMergeActivityDataKey(VeskMergeActivityType.ToString());
        var stored = Storage.Load<TData>(storageKey);
        Data = stored ?? CreateDefaultData();
        // The first visit writes the default, so that the record exists before any rule runs.
        if (stored is null)
            SaveData();
        OnDataLoaded();
    }

    protected virtual TData CreateDefaultData() => new();

    protected virtual void OnDataLoaded() { }

    /// <summary>Saves the record; nothing is written before the event is registered.</summary>
    protected void SaveData()
    {
        if (Data is not null && storageKey.Length > 0)
            Storage.Save(storageKey, Data);
    }

    protected void EditData(Action<TData>? edit)
    {
        if (Data is null)
            return;
        edit?.Invoke(Data);
        SaveData();
    }

    protected static void ValidateMessagePackAttributes()
    {
        if (!typeof(TData).IsDefined(typeof(MessagePackObjectAttribute), inherit: true))
            throw new InvalidOperationException(
                $"Activity data type '{typeof(TData).FullName}' must be annotated with [MessagePackObject]."
            );
    }
}
