using System.Globalization;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Offer;

/// <summary>How far the chain has moved on this round.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeOfferModel
{
    [Key(0)]
    public long ClaimedCount { get; set; }
}

/// <summary>
/// The round's place in the offer chain. A package's key is its place in the chain, so a looping package's later
/// appearances are told apart; only the head can be taken, and the chain only moves forward.
/// </summary>
public sealed class StorySeasonMergeOfferModule
{
    public const string ModuleKey = "Offer";

    StorySeasonMergeEndlessOfferConfig _config = null!;
    StorySeasonMergeStorage? _storage;
    StorySeasonMergeOfferModel _model = new();

    public void Initialize(StorySeasonMergeEndlessOfferConfig config, StorySeasonMergeStorage storage)
    {
        (_config, _storage) = (config, storage);
        _model = storage.Load<StorySeasonMergeOfferModel>(ModuleKey) ?? new();
    }

    public ActivityStorySeasonMergePackageMeta? GetItem(int offset)
    {
        var position = _model.ClaimedCount + offset;
        var items = _config.GetItems();
        if (position < items.Count)
            return position >= 0 ? items[(int)position] : null;
        var loop = _config.GetLoopItems();
        return loop.Count == 0 ? null : loop[(int)((position - items.Count) % loop.Count)];
    }

    public string GetItemKey(int offset) => (_model.ClaimedCount + offset).ToString(CultureInfo.InvariantCulture);

    public bool IsCurrent(string key, int taskId) =>
        GetItem(0) is { } head && GetItemKey(0) == key && head.TaskID == taskId;

    public IReadOnlyList<string> GetRewards() => GetItem(0) is { } head ? _config.GetRewards(head.TaskID) : [];

    /// <summary>The free packages at the head of the chain, as many in a row as there are; never a paid one.</summary>
    public IReadOnlyList<(int TaskId, IReadOnlyList<string> Tokens)> GetPendingRewards()
    {
        List<(int, IReadOnlyList<string>)> packages = [];
        for (var offset = 0; offset < _config.GetItems().Count; offset++)
        {
            if (GetItem(offset) is not { } item || item.PurchaseID is [_, ..])
                break;
            packages.Add((item.TaskID, _config.GetRewards(item.TaskID)));
        }
        return packages;
    }

    public void ConfirmClaim()
    {
        _model.ClaimedCount++;
        _storage?.Save(_model, ModuleKey);
    }

    public void ClearData() => _storage?.Delete(ModuleKey);

    public void Release() => (_model, _storage) = (new(), null);
}
