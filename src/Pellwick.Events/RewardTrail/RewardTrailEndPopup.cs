/*
 * Shows the closing popup of a finished trail, with a countdown to the round's end. Layout builds
 * the nodes without a model; Init then supplies one, and OnPopupWillShow writes the themed texts
 * from it and registers the ticker. Closing unregisters the ticker first and drops the model
 * afterwards.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>The whole trail is claimed: a word of thanks until the round's end.</summary>
[Template(RewardTrailInstance.DefaultTheme + RewardTrailResHandler.EndPopupSuffix)]
[PopupVariant("", RewardTrailInstance.DefaultTheme)]
internal sealed class RewardTrailEndPopup : RewardTrailPanel, IRewardTrailEndPopup
{
    readonly Label status = Kit.Heading();
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Label countdown = Kit.Text(size: 40);
    /// <summary>
    /// Kept from the panel in Layout so that OnPopupWillShow can replace the default theme's title
    /// with the model's.
    /// </summary>
    Label title = null!;
    RewardTrailEndPopupModel? model;

    protected override Node Layout()
    {
        var panel = new Panel(
            RewardTrailLocalization.Key(RewardTrailInstance.DefaultTheme, "title"),
            theme: RewardTrailArt.Theme
        )
        {
            status,
            new Stack { Kit.Sunburst(480, Palette.Gold), new Picture(RewardTrailArt.Emblem, 300).Float() }.Sized(
                Kit.ContentWidth,
                420
            ),
            description,
            new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(24, 6) }.Holding(
                new IconRow(countdown, 10) { new Picture("ui/clock", 56), countdown }
            ),
            new Footer { Kit.PrimaryButton("activity_tip_htp_button", RequestClose).Named("TrailEndOk") },
        };
        title = panel.Title;
        return panel;
    }

    /// <summary>
    /// Must run before the popup shows, since OnPopupWillShow returns at once without a model.
    /// </summary>
    public void Init(RewardTrailEndPopupModel model)
    {
        this.model = model;
        BindClose(model.OnClosed);
    }

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        title.Text = RewardTrailLocalization.Get(model.Theme, "title");
        status.SetKey("activity_popup_status_end");
        description.Text = RewardTrailLocalization.Get(model.Theme, "finish_des");
        // Fills the countdown at once, so it does not wait for the first tick.
        UpdateTime();
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateTime);
    }

    protected override void OnPopupDidShow() => model?.OnShown?.Invoke();

    void UpdateTime() => countdown.Text = ActivityHelper.GetCountDownStr(model?.EndUtc);

    public override void OnCloseClicked() => RequestClose();

    /// <summary>
    /// Undoes the registration made in OnPopupWillShow; a callback left behind would keep updating
    /// a closed popup.
    /// </summary>
    protected override void OnPopupWillClose()
    {
        base.OnPopupWillClose();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateTime);
    }

    protected override void OnPopupDidClose()
    {
        // BindClose was handed the OnClosed delegate itself, so clearing the model does not take
        // that callback away.
        model = null;
        base.OnPopupDidClose();
    }

    /// <summary>
    /// Leaves the theme at its default and sets no callbacks, which the null-conditional call in
    /// OnPopupDidShow allows.
    /// </summary>
    [Sample("reward-trail-end")]
    static Task Sample()
    {
        var popup = new RewardTrailEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new() { EndUtc = DateTimeHelper.UtcNow.AddHours(20) });
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
