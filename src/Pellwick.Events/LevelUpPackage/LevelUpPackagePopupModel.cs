/*
 * Carries one package's content from LevelUpPackageUiService to the popup's SetInfo; the content
 * is fixed at creation, while the two actions are filled in later by the purchase session.
 */
namespace Pellwick.Events.LevelUpPackage;

/// <summary>One package's popup, every text ready to show.</summary>
public sealed class LevelUpPackagePopupModel
{
    public Action? OnClose { get; set; }
    public Action? OnBuy { get; set; }
    public List<RewardItem> Rewards { get; init; } = [];
    public List<string> RewardStrList { get; init; } = [];
    public DateTime EndTime { get; init; }
    public string Title { get; init; } = "";
    public string FinalPrice { get; init; } = "";
    /// <summary>
    /// Empty when no price is known; the popup then hides its row.
    /// </summary>
    public string RealPrice { get; init; } = "";
    public string Discount { get; init; } = "";
    public string Value { get; init; } = "";
    public string Onetime { get; init; } = "";
}

public interface ILevelUpPackagePopup : IPrefabHandle
{
    ILevelUpPackagePopup SetInfo(LevelUpPackagePopupModel model);
}
