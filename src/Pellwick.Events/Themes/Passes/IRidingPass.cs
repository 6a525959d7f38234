namespace Pellwick.Events.Themes.Passes;

/// <summary>
/// A pass that rides on the rounds of other events rather than having its own: they tell it of their rounds, and it
/// follows one of them at a time. Found by <see cref="ActivityMgr.Answering{TQuestion}"/>; there may be none.
/// </summary>
public interface IRidingPass : Boards.IBoardEventPass
{
    /// <summary>Tells the listener each status that the pass announces: the round it follows starting, ending.</summary>
    void RegisterActivityStatusCallback(Action<ActivityStatus> callback);

    void UnregisterActivityStatusCallback(Action<ActivityStatus> callback);

    /// <summary>Recounts the stages from what the leader holds, such as after each use of its tools.</summary>
    void SynchronizeBookProgress();

    /// <summary>
    /// The pass's entry icon for a screen of the named event, to be put where that screen wants it; null when the pass
    /// does not follow that event now. A tap opens the pass after running <paramref name="onTap"/>.
    /// </summary>
    Node? CreateEntryIcon(string activityName, Action? onTap = null);

    /// <summary>The picture and count of a reward token, as the pass and the named event show it.</summary>
    (Sprite? Sprite, int Count) ResolveRewardSprite(string rewardInfo, string? sourceActivity);

    /// <summary>
    /// Premium bought for rounds that had already ended, by order: the settlement of such a round pays its premium
    /// from there. Null when there are none.
    /// </summary>
    IReadOnlyDictionary<string, MergeBattlePassPurchaseContext>? GetLatePaidRounds() => null;

    public static IRidingPass? Find() => Services.Existing<ActivityMgr>()?.Answering<IRidingPass>().FirstOrDefault();
}

/// <summary>What a riding pass asks of the event whose round it follows. Each answers quietly without a round.</summary>
public interface IPassLeader
{
    /// <summary>The handbook's items unlocked in the round, in their order; null without a round.</summary>
    IEnumerable<string>? PassUnlockedItems() => null;

    /// <summary>Tools used in the round of that key, for a pass whose stages count them; null otherwise.</summary>
    int? PassToolsUsed(string roundKey) => null;

    /// <summary>The picture's name when the id is an item of the event's own board, else "".</summary>
    string PassItemSprite(string itemId);

    /// <summary>The picture of that name, from the event's own pictures.</summary>
    Sprite? PassSprite(string spriteName) => null;

    /// <summary>
    /// The picture of the tool whose uses the stages count, shown as what reaches each stage; null for a pass whose
    /// stages are reached by items.
    /// </summary>
    Sprite? PassToolSprite() => null;

    /// <summary>Makes the event's pictures ready for the pass's popup.</summary>
    Task PreloadPassSpritesAsync() => Task.CompletedTask;

    /// <summary>Takes items of the event's own board that the pass paid; false when it cannot now.</summary>
    bool TakePassReward(string itemId, int count);
}
