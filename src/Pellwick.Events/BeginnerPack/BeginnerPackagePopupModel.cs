/*
 * Carries the texts, rewards and button actions from BeginnerPackUiService to the popup, which
 * takes them in through SetInfo.
 */
namespace Pellwick.Events.BeginnerPack;

/// <summary>The pack's popup: its rewards, price and end, every text ready to show.</summary>
public sealed class BeginnerPackagePopupModel
{
    /// <summary>
    /// Settable, unlike the texts, because the session supplies both actions after the model is
    /// built.
    /// </summary>
    public Action? OnClose { get; set; }
    public Action? OnClickBuy { get; set; }
    public string Title { get; init; } = "";
    public string Cost { get; init; } = "";
    public DateTime EndDate { get; init; }
    public IReadOnlyList<RewardItem>? RewardItems { get; init; }
    public RewardItem RewardItem1 { get; init; } = new();
    public RewardItem RewardItem2 { get; init; } = new();
    public RewardItem RewardItem3 { get; init; } = new();

    /// <summary>
    /// With a limit of 3, two rewards give 2 and five give 3; without a list the three single items
    /// count.
    /// </summary>
    public int GetVisibleRewardCount(int maxCount) => Math.Min(RewardItems?.Count ?? 3, maxCount);

    /// <summary>
    /// The list wins over the single items. An index outside either throws, so stay below
    /// GetVisibleRewardCount.
    /// </summary>
    public RewardItem GetRewardItem(int index) =>
        RewardItems is { } items
            ? items[index]
            : index switch
            {
                0 => RewardItem1,
                1 => RewardItem2,
                2 => RewardItem3,
                _ => throw new ArgumentOutOfRangeException(nameof(index)),
            };
}

public interface INewBeginnerPackagePopup : IPrefabHandle
{
    INewBeginnerPackagePopup SetInfo(BeginnerPackagePopupModel model);
}
