using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>The pass's button on the board: a badge while rewards can be claimed, and the round's time left.</summary>
internal sealed class StorySeasonMergeBattlePassEntry : Stack
{
    readonly Label txtCount = Kit.Numeral("", 40).Named("txtCount");
    readonly Label txtInfo = Kit.Numeral("", 36).Named("txtInfo");
    readonly Node objRedpoint;
    readonly VeskCoreButton btnIcon;
    StorySeasonMergeBattlePassModel? _model;
    Action? _onClick;

    public StorySeasonMergeBattlePassEntry()
    {
        Name = "btnBattlePass";
        Size = new(240, 260);
        objRedpoint = new Box(Palette.Red, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }
            .Holding(txtCount)
            .Named("objRedpoint");
        btnIcon = Kit.Tappable(
                new Stack
                {
                    new Picture(StorySeasonMergeScreenArt.Folder + "story-season-pass-entry", 200),
                    objRedpoint.At(Anchor.TopRight, -10, -10),
                    txtInfo.At(Anchor.Bottom, 0, 6),
                }.Sized(240, 260),
                OnClick
            )
            .Named("btnIcon");
        Add(btnIcon);
        Active = false;
    }

    public bool IsBound => _model is not null;

    /// <summary>The button a finger presses, while a reward of the pass can be claimed; else null.</summary>
    public Node? ClaimableButton => _model is { } model && ClaimableCount(model) > 0 ? btnIcon : null;

    public void Bind(StorySeasonMergeBattlePassModel model, Action onClick)
    {
        Unbind();
        (_model, _onClick) = (model, onClick);
        Active = true;
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateDisplay);
        UpdateDisplay();
    }

    public void Refresh(StorySeasonMergeBattlePassModel model)
    {
        if (_model is null)
            return;
        if (model.CalendarId != _model.CalendarId)
        {
            LogHelper.LogError("Rebind the BattlePass entry before changing calendars.");
            return;
        }
        _model = model;
        UpdateDisplay();
    }

    public void Unbind()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        (_model, _onClick) = (null, null);
        Active = false;
    }

    /// <summary>Rewards that can be claimed now: free ones, and golden ones once premium is owned.</summary>
    public static int ClaimableCount(StorySeasonMergeBattlePassModel model) =>
        model.Stages.Sum(stage => (stage.CanClaimBasic ? 1 : 0) + (model.IsPremium && stage.CanClaimPremium ? 1 : 0));

    void UpdateDisplay()
    {
        if (_model is not { } model)
            return;
        var count = ClaimableCount(model);
        objRedpoint.Active = count > 0;
        txtCount.Text = count.ToString(CultureInfo.InvariantCulture);
        txtInfo.Text =
            model.EndUtc > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(model.EndUtc)
                : ActivityHelper.GetZeroCountDownStr();
    }

    void OnClick()
    {
        if (Active && _model is not null)
            _onClick?.Invoke();
    }

    protected override void OnDestroy()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        base.OnDestroy();
    }
}
