namespace Pellwick.Game.Board.Events;

/// <summary>The board-side events of one visit to the board, at most one of each type.</summary>
public sealed class VeskMergeActivityManager : IDisposable
{
    readonly OrderedDictionary<VeskMergeActivityType, IActivity> activities = [];

    public VeskMergeActivityManager Register(IActivity activity)
    {
        var type = activity.VeskMergeActivityType;
        if (activities.Remove(type, out var earlier))
        {
            earlier.Dispose();
            LogHelper.LogError($"Can Not Register Same Activity:{type}");
        }
        activity.Initialize();
        activities[type] = activity;
        return this;
    }

    public T? Get<T>(VeskMergeActivityType type)
        where T : class => activities.GetValueOrDefault(type) as T;

    public void OnOrderFinished(OrderData orderData)
    {
        foreach (var activity in activities.Values.Where(activity => activity.IsOpen()))
            activity.OnOrderFinished(orderData);
    }

    public void Dispose()
    {
        foreach (var activity in activities.Values)
            activity.Dispose();
        activities.Clear();
    }
}
