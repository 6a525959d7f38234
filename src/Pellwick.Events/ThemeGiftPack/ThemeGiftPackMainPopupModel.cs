namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The bundle as the popup opened on it.</summary>
public sealed class ThemeGiftPackMainPopupModel
{
    public Action? OnClose { get; set; }
    public Action? OnBuy { get; set; }
    public DateTime EndTime { get; init; }
    public string Price { get; init; } = "";
    public string TitleLanguageKey { get; init; } = "theme_gift_pack_title";
    public IReadOnlyList<string> RewardTokens { get; init; } = [];

    /// <summary>The product the player is shown; a purchase goes ahead only while it is still the one on offer.</summary>
    public string PurchaseId { get; init; } = "";
}

public interface IThemeGiftPackMainPopup : IPrefabHandle
{
    IThemeGiftPackMainPopup SetInfo(ThemeGiftPackMainPopupModel model);
}
