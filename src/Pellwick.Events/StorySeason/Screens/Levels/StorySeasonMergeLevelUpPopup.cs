/*
 * Shows a reached level, or an infinity icon in its place, with its rewards and a collect button.
 * Init stores the model, OnPopupWillShow puts it on the nodes built by Layout, and BindRewards
 * fills the cells. Pressing collect calls OnCollect and leaves closing to its receiver; OnClosed
 * is invoked once the popup has closed.
 */
using System.Globalization;

namespace Pellwick.Events.StorySeason.Screens.Levels;

/// <summary>A season level reached: its number, up to five rewards and one collect button that acts once.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "LevelUpPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeLevelUpPopup : Popup, IStorySeasonMergeLevelUpPopup
{
    const int MaxRewards = 5;

    readonly List<MergeRewardItem> _rewardItems = [];
    readonly Node rectRewardRoot = new Node("rectRewardRoot").Sized(Kit.ContentWidth, 460);
    readonly MergeRewardItem rewardTemplate = new(300);
    readonly Picture infiniteIcon = new Picture("ui/sparkle", 150).Named("infiniteIcon");
    readonly Label txtLevel = Kit.Numeral("", 110).Named("txtLevel");
    KitButton btnContinue = null!;
    bool _isInfinite,
        _collectRequested;
    int _level;
    string _rewards = "";
    Action? _onCollect,
        _onClosed;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    /// <summary>
    /// Touches no nodes, so it must run before showing: OnPopupWillShow is what reads these fields.
    /// </summary>
    public void Init(StorySeasonMergeLevelUpPopupModel model) =>
        (_level, _isInfinite, _rewards, _onCollect, _onClosed) = (
            model.Level,
            model.IsInfinite,
            model.Rewards,
            model.OnCollect,
            model.OnClosed
        );

    protected override Node Layout()
    {
        btnContinue = Kit.PrimaryButton("story_season_merge_collect_button", HandleCollect).Named("btnContinue");
        // The template is a real cell: BindRewards uses it as the first reward.
        rectRewardRoot.Add(rewardTemplate);
        return new Panel("story_season_merge_level_up_title", closable: false)
        {
            new Stack
            {
                Kit.Sunburst(520, Palette.Gold),
                new Picture("ui/level-star", 300),
                txtLevel,
                infiniteIcon,
            }.Sized(520, 420),
            rectRewardRoot,
            new Footer { btnContinue },
        };
    }

    protected override void OnPopupWillShow()
    {
        Feedback.Play(FeedbackName.StoryMergeUpgradePopup);
        // Undoes the previous showing's collect and close, which left the button disabled.
        _collectRequested = false;
        btnContinue.Interactable = true;
        infiniteIcon.Active = _isInfinite;
        txtLevel.Active = !_isInfinite;
        txtLevel.Text = _level.ToString(CultureInfo.InvariantCulture);
        BindRewards();
    }

    void HandleCollect()
    {
        if (_collectRequested)
            return;
        _collectRequested = true;
        btnContinue.Interactable = false;
        _onCollect?.Invoke();
    }

    protected override void OnPopupWillClose() => btnContinue.Interactable = false;

    protected override void OnPopupDidClose()
    {
        // The first cell is the template, which stays in the layout for the next showing; the
        // extra cells are made anew.
        foreach (var cell in _rewardItems.Skip(1))
            cell.Destroy();
        _rewardItems.Clear();
        // Both callbacks are cleared before the call, so one set by a new Init inside it is kept,
        // and a repeated close does not call the old one again.
        var closed = _onClosed;
        (_onCollect, _onClosed) = (null, null);
        closed?.Invoke();
    }

    void BindRewards()
    {
        // Null or empty text gives no tokens, whereas splitting an empty string would give one
        // empty token and show a blank cell.
        var tokens = _rewards is [_, ..] text ? text.Split('|') : [];
        var shown = Math.Min(tokens.Length, MaxRewards);
        rewardTemplate.Active = tokens.Length > 0;
        if (_rewardItems.Count == 0)
            _rewardItems.Add(rewardTemplate);
        // Tokens past the fifth are dropped. With none, the list still holds the template, hidden
        // above.
        while (_rewardItems.Count < shown)
            _rewardItems.Add(rectRewardRoot.Add(new MergeRewardItem(300)));
        for (var i = 0; i < shown; i++)
        {
            var (position, scale) = Place(i, shown);
            _rewardItems[i].At(position.X, position.Y);
            _rewardItems[i].Scale = new(scale);
            _rewardItems[i].SetRewardItem(tokens[i], "StorySeasonMergeLevel", true);
        }
    }

    /// <summary>One reward alone at full size; more, at a little over half size, in rows of three.</summary>
    internal static (Vector2 Position, float Scale) Place(int index, int shown)
    {
        if (shown == 1)
            return (new(0, -33), 1);
        // With five shown, index 4 falls in row 1, which holds min(5 - 3, 3) = 2, so x = (1 - 0.5)
        // * 178 = 89 and y = 105 - 220 = -115. Index 3 mirrors it at x = -89, keeping the short
        // row centred.
        var row = index / 3;
        var inRow = shown < 4 ? shown : Math.Min(shown - 3 * row, 3);
        var x = (index % 3 - (inRow - 1) / 2f) * 178;
        var y = shown < 4 ? -33 : 105 - 220 * row;
        return (new(x, y), 0.55f);
    }

    [Sample("story-season-level-up")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeLevelUpPopup();
        IUIMgr.Instance.Adopt(popup);
        // Collecting closes the popup directly here, as no service stands behind it.
        popup.Init(
            new()
            {
                Level = 4,
                Rewards = StorySeasonMergeScreenSamples.RewardsOf(4),
                OnCollect = popup.Close,
            }
        );
        return popup.Show();
    }
}
