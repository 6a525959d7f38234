namespace Pellwick.Events.StorySeason.Screens.ForcedClaim;

/// <summary>Every reward that a round left, in its own order; the claim button is the only way out, and acts once.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "ForcedClaimPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeForcedClaimPopup : Popup, IStorySeasonMergeForcedClaimPopup
{
    const int Columns = 4;
    const int RowsInSight = 3;
    const float Gap = 16;

    // Four slots across, and the room at both sides for the mark that the last one hangs over its right edge, fill
    // the panel's width, so the rows stand centred under the words.
    const float CellSize = (Kit.ContentWidth - (Columns - 1) * Gap) / (Columns + 2 * MergeRewardItem.MarkReach);

    // Room round the rows for what their slots hang over their edges, so the list's mask cuts none of it.
    static readonly Insets Reach = MergeRewardItem.Reach(CellSize) with { Left = CellSize * MergeRewardItem.MarkReach };

    readonly List<MergeRewardItem> _cells = [];
    readonly Column gridContainer = new(Gap) { Padding = Reach };
    readonly Label descText = Kit.Body().Named("descText");
    readonly ScrollView scroll = new();
    KitButton claimButton = null!;
    IReadOnlyList<string> _rewards = [];
    Action? _onClaim,
        _onClosed;
    bool _claimRequested;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public void SetInfo(IReadOnlyList<string> rewards, Action onClaim, Action onClosed) =>
        (_rewards, _onClaim, _onClosed) = (rewards, onClaim, onClosed);

    protected override Node Layout()
    {
        claimButton = Kit.PrimaryButton("level_reward_popup_button", OnClaimClick).Named("claimButton");
        scroll.Add(gridContainer);
        return new Panel("unclaim_reward_title", closable: false)
        {
            new Stack { Kit.Sunburst(420), new Picture("ui/gift", 260).Wiggle() },
            descText.With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            scroll.Sized(Kit.ContentWidth, ListHeight(RowsInSight)),
            new Footer { claimButton },
        };
    }

    protected override void OnPopupWillShow()
    {
        _claimRequested = false;
        claimButton.Interactable = true;
        descText.Text = Texts.Get("unclaim_reward_des");
        ClearRewards();
        Row? row = null;
        foreach (var (index, token) in _rewards.Index())
        {
            if (index % Columns == 0)
                row = gridContainer.Add(new Row(Gap));
            var cell = row!.Add(new MergeRewardItem(CellSize));
            cell.SetRewardItem(token, StorySeasonMergeUiTracking.Source, true);
            _cells.Add(cell);
        }
        // As tall as its rows, up to three; more scroll.
        var rows = Math.Clamp((_rewards.Count + Columns - 1) / Columns, 1, RowsInSight);
        scroll.Size = new(Kit.ContentWidth, ListHeight(rows));
    }

    static float ListHeight(int rows) => rows * CellSize + (rows - 1) * Gap + Reach.Top + Reach.Bottom;

    public void ClearRewards()
    {
        foreach (var row in gridContainer.Children.ToList())
            row.Destroy();
        _cells.Clear();
    }

    void OnClaimClick()
    {
        if (_claimRequested)
            return;
        _claimRequested = true;
        claimButton.Interactable = false;
        _onClaim?.Invoke();
    }

    protected override void OnPopupWillClose() => claimButton.Interactable = false;

    protected override void OnPopupDidClose()
    {
        ClearRewards();
        (_rewards, _onClaim) = ([], null);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    [Sample("story-season-forced-claim")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeForcedClaimPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(["Coin_15", "GemChest01"], popup.Close, () => { });
        return popup.Show();
    }
}
