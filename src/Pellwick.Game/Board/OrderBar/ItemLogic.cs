namespace Pellwick.Game.Board.OrderBar;

public enum ItemType
{
    None,
    Task,
    Activity,
    Order,
}

/// <summary>An entry of the bar above the board: the gift box first, then event icons, then orders.</summary>
public abstract class ItemLogic(ItemType type)
{
    static int itemCount;

    /// <summary>Never reused within a run; views are found by it.</summary>
    public int soleID { get; } = itemCount++;
    public ItemType type { get; } = type;
}

/// <summary>The gift box and the way into the story.</summary>
public sealed class TopTaskLogic(IMergeGameTaskLogic gifts) : ItemLogic(ItemType.Task)
{
    public IMergeGameTaskLogic Gifts => gifts;

    public bool IsShowStory() => MergeService.Get<IMergeGameEnterParams>()?.GetCanShowStory() ?? false;
}

public sealed class TopActivityLogic(string activityName) : ItemLogic(ItemType.Activity)
{
    public string ActivityName => activityName;
}
