namespace Pellwick.Game.Board.Events;

/// <summary>The board-side events of one visit to the board, at most one of each type.</summary>
public sealed class VeskMergeActivityManager : IDisposable
{
    readonly OrderedDictionary<VeskMergeActivityType, IActivity> activities = [];
    VeskMergeActivityContext context = new();

    public VeskMergeActivityManager Initialize(VeskMergeActivityContext context)
    {
        this.context = context;
        return this;
    }

    /// <summary>A second event of a type takes the place of the first, which is disposed.</summary>
    public VeskMergeActivityManager Register(IActivity activity)
    {
        var type = activity.VeskMergeActivityType;
        if (activities.Remove(type, out var earlier))
        {
            earlier?.Dispose();
            MergeGameLog.LogError($"Can Not Register Same Activity:{type}");
        }
        activity.Initialize(context);
        activities[type] = activity;
        return this;
    }

    public T? Get<T>(VeskMergeActivityType type)
        where T : class => activities.GetValueOrDefault(type) as T;

    public void OnOrderFinished(OrderData orderData)
    {
        foreach (var activity in activities.Values.Where(activity => activity.IsOpen()).ToList())
            activity.OnOrderFinished(orderData);
    }

    public void Dispose()
    {
        foreach (var activity in activities.Values)
            activity?.Dispose();
        activities.Clear();
    }
}
