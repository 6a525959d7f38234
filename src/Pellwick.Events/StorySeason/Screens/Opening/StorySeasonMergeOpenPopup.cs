/*
 * Shows a season round's opening screen and passes the player's answer to the host. SetInfo stores
 * the model and must come before showing, since OnPopupWillShow reads the title and rewards from
 * it and starts the countdown ticker. Start and close both go through Request, which lets one
 * press through per showing and leaves closing to the host's callback. Closing stops the ticker,
 * ends tracking, drops the model and then tells the host.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Opening;

/// <summary>The season's opening: one press, start or close, answers each showing.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "OpenPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeOpenPopup : Popup, IStorySeasonMergeOpenPopup
{
    public const float RewardSpacing = 177;
    /// <summary>
    /// Rewards past the fourth are not shown.
    /// </summary>
    const int Cells = 4;

    // Each reward in its hollow, its amount astride the hollow's foot.
    readonly RewardSlot[] rewardItems = [.. Enumerable.Range(0, Cells).Select(_ => new RewardSlot(size: 160))];
    readonly Label txtCountdown = Kit.Numeral("", 44, Palette.Ink).Named("txtCountdown");
    readonly Node rewardRoot = new Node("rewardItems").Sized(Kit.ContentWidth, 200);
    Panel panel = null!;
    KitButton btnStart = null!;
    StorySeasonMergeOpenPopupModel? _model;
    bool _actionRequested;
    PopupTracker? _popupTracker;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    /// <summary>
    /// Only stores the model. Called while the popup is open, it changes the countdown and
    /// callbacks at once, but the title and rewards wait for the next showing.
    /// </summary>
    public IStorySeasonMergeOpenPopup SetInfo(StorySeasonMergeOpenPopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        return this;
    }

    protected override Node Layout()
    {
        for (var i = 0; i < Cells; i++)
            rewardRoot.Add(rewardItems[i]);
        btnStart = Kit.PrimaryButton("story_season_merge_popup_start_button", HandleStart).Named("btnStart");
        panel = new Panel("")
        {
            new Stack
            {
                new Picture(StorySeasonMergeScreenArt.Folder + "story-season-opening-scene", 760),
                new Pill(Palette.Ink.WithAlpha(0.55f), new(30, 8))
                    .Holding(new IconRow(txtCountdown, 10) { new Picture("ui/clock", 52), txtCountdown })
                    .At(Anchor.Bottom, 0, 24),
            }.Sized(840, 520),
            Kit.Heading("story_season_merge_popup_reward_title"),
            rewardRoot,
            new Footer { btnStart },
        };
        return panel;
    }

    public override void OnCloseClicked() => HandleClose();

    void HandleClose() => Request(_model?.OnClose);

    void HandleStart() => Request(_model?.OnStart);

    void Request(Action? action)
    {
        if (_actionRequested)
            return;
        // Set before the callback runs, so a callback that leads back here cannot answer twice.
        _actionRequested = true;
        btnStart.Interactable = false;
        panel.CloseButton.Interactable = false;
        action?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        // The same popup can be shown again, so the guard and both buttons are reset each time.
        _actionRequested = false;
        btnStart.Interactable = true;
        panel.CloseButton.Interactable = true;
        panel.Title.Text = _model?.TitleKey is [_, ..] title ? Texts.Get(title) : "";
        RefreshRewards();
        // Fills in the time at once instead of leaving the old text until the first tick.
        UpdateCountDown();
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
    }

    protected override void OnPopupDidShow() =>
        _popupTracker = StorySeasonMergeUiTracking.ReportPopupShow(
            "OpenPopup",
            _model?.CalendarId,
            _model?.PopupType ?? "manual",
            "home_page"
        );

    protected override void OnPopupWillClose() => TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);

    protected override void OnPopupDidClose()
    {
        _popupTracker?.ReportEnd();
        _popupTracker = null;
        // The callback is taken out before the model is dropped and called last, so a new model
        // that the host sets from inside it is not wiped.
        var closed = _model?.OnClosed;
        _model = null;
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without closing. After a normal close the tracker is already
        // null, so its end is not reported twice.
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        _popupTracker?.ReportEnd();
        base.OnDestroy();
    }

    void RefreshRewards()
    {
        // Without a model the list is empty and all the cells are hidden.
        var tokens = _model?.RewardTokens ?? [];
        var shown = Math.Min(tokens.Count, Cells);
        for (var i = 0; i < Cells; i++)
        {
            rewardItems[i].Active = i < shown;
            if (i >= shown)
                continue;
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(tokens[i], true);
            // Positions depend on how many cells are shown: three stand at -177, 0 and 177, two at
            // -88.5 and 88.5.
            rewardItems[i].At(CellX(i, shown), -3);
            // A token without an amount is shown as "x1".
            rewardItems[i].Show(sprite, string.Format(CultureInfo.InvariantCulture, "x{0}", count ?? 1));
        }
    }

    /// <summary>The cells stand centred, a spacing apart.</summary>
    internal static float CellX(int index, int shown) => (index - (shown - 1) * 0.5f) * RewardSpacing;

    /// <summary>
    /// Runs on each tick. Once the end time is reached, or when there is no model, it shows the
    /// zero countdown and leaves the popup open.
    /// </summary>
    void UpdateCountDown() =>
        txtCountdown.Text =
            _model is { } model && model.EndUtc > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(model.EndUtc)
                : ActivityHelper.GetZeroCountDownStr();

    [Sample("story-season-opening")]
    static Task Sample()
    {
        // Both answers simply close the popup here, as there is no host to act on them.
        var popup = new StorySeasonMergeOpenPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            new()
            {
                CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                ThemeName = StorySeasonMergeScreenLocations.Halloween,
                EndUtc = StorySeasonMergeScreenSamples.End,
                TitleKey = "story_season_merge_story_season_halloween_01_title",
                RewardTokens = ["Gem_50", "Energy_100", "Coin_800"],
                OnStart = popup.Close,
                OnClose = popup.Close,
            }
        );
        return popup.Show();
    }
}
