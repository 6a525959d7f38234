using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>The package chain's button on the board: a badge while the current parcel is free, and the time left.</summary>
internal sealed class StorySeasonMergeEndlessOfferEntry : Stack
{
    readonly Label txtCount = Kit.Numeral("", 40).Named("txtCount");
    readonly Label txtInfo = Kit.Numeral("", 36).Named("txtInfo");
    readonly Node objRedpoint;
    readonly VeskCoreButton btnIcon;
    StorySeasonMergeEndlessOfferModel? _model;
    Action? _onClick;

    public StorySeasonMergeEndlessOfferEntry()
    {
        Name = "btnGift";
        Size = new(240, 260);
        objRedpoint = new Box(Palette.Red, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }
            .Holding(txtCount)
            .Named("objRedpoint");
        btnIcon = Kit.Tappable(
                new Stack
                {
                    new Picture(StorySeasonMergeScreenArt.Folder + "story-season-offer-entry", 200),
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

    /// <summary>The button a finger presses, while the current parcel is free; else null.</summary>
    public Node? FreeButton => _model is { } model && HasFreeReward(model) ? btnIcon : null;

    public void Bind(StorySeasonMergeEndlessOfferModel model, Action onClick)
    {
        Unbind();
        (_model, _onClick) = (model, onClick);
        Active = model.CanOpen;
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateDisplay);
        UpdateDisplay();
    }

    public void Refresh(StorySeasonMergeEndlessOfferModel model)
    {
        if (_model is null)
            return;
        if (model.CalendarId != _model.CalendarId)
        {
            LogHelper.LogError("Rebind the EndlessOffer entry before changing calendars.");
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

    /// <summary>The badge: the current parcel is free and can be taken.</summary>
    public static bool HasFreeReward(StorySeasonMergeEndlessOfferModel model) =>
        model.CanOpen && model.Items is [{ IsCurrent: true, IsFree: true, CanActivate: true }, ..];

    public void BeginClose() => Unbind();

    void UpdateDisplay()
    {
        if (_model is not { } model)
            return;
        Active = model.CanOpen;
        objRedpoint.Active = HasFreeReward(model);
        txtCount.Text = "1";
        txtInfo.Text =
            model.EndUtc > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(model.EndUtc)
                : ActivityHelper.GetZeroCountDownStr();
    }

    void OnClick()
    {
        if (Active && _model is { CanOpen: true })
            _onClick?.Invoke();
    }

    protected override void OnDestroy()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        base.OnDestroy();
    }
}
