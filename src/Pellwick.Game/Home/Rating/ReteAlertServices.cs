using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Home.Rating;

/// <summary>How often the rating prompt has shown, and whether the player has rated.</summary>
[MessagePackObject]
public sealed class ReteAlertData
{
    public const string SaveKey = "User.ReteAlertData";

    [Key(0)]
    public bool RateSubmitted { get; set; }

    [Key(1)]
    public long PopupPreShowUtcTicks { get; set; }

    [Key(2)]
    public int PopupShowTimes { get; set; }
}

/// <param name="IsRateBtn">Left with the Rate button, not the close button.</param>
public readonly record struct RateAlertPopupCloseParam(bool IsRateBtn, int Stars, int Duration);

/// <summary>
/// The rating prompt, last in the home page's queue: within a level range, a few times in a player's life, days apart,
/// and never again once the player has rated. Five stars lead to the store's page.
/// </summary>
public sealed class ReteAlertServices : IService
{
    public const string FlowUnitName = "RateAlertFLow";
    public const int FlowPriority = 999999999;

    ReteAlertData? showing;

    static MergeRateAlertConfigMainMeta Rules => Config.GetMainMeta<MergeRateAlertConfigMainMeta>();

    public static bool CanShowAlertPopup()
    {
        var rules = Rules;
        var level = Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0;
        if (!rules.RateAlertPopupSwitch || level < rules.RateAlertMinLevel || level > rules.RateAlertMaxLevel)
            return false;
        if (Storage.Load<ReteAlertData>(ReteAlertData.SaveKey) is not { } record)
            return true;
        return !record.RateSubmitted
            && record.PopupShowTimes < rules.RateAlertLTMaxLimit
            && DateTimeHelper.UtcNow.Ticks - record.PopupPreShowUtcTicks
                >= TimeSpan.FromHours(24L * rules.RateAlertInterval).Ticks;
    }

    /// <summary>Ends when the prompt has appeared. Only leaving it by one of its buttons counts the show.</summary>
    public Task DoShowAlertPopup()
    {
        var record = Storage.Load<ReteAlertData>(ReteAlertData.SaveKey) ?? new();
        record.PopupShowTimes++;
        record.PopupPreShowUtcTicks = DateTimeHelper.UtcNow.Ticks;
        showing = record;
        var popup = new RateAlertPopup();
        popup.Init(Rules.RateAlertFiveStarsSwitch, left => OnClosed(popup, left));
        return popup.Show();
    }

    /// <summary>The store's page of the game, through the web browser.</summary>
    public static void OpenStoreFallback() =>
        App.OpenUrl(Settings.Get("store.address", "https://www.pellwick.invalid/store"));

    void OnClosed(RateAlertPopup popup, RateAlertPopupCloseParam left)
    {
        if (showing is { } record)
        {
            record.RateSubmitted |= left.IsRateBtn;
            Storage.Save(ReteAlertData.SaveKey, record);
        }
        showing = null;
        Reporter.Report(
            "rate_submit_end",
            ("rate", left.Stars),
            ("status", left.IsRateBtn ? "rate" : "close"),
            ("duration", left.Duration)
        );
        if (left.IsRateBtn && left.Stars == 5)
            OpenStoreFallback();
        popup.Close();
    }
}
