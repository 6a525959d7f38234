using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// A button on the season's board that opens one of its screens: its picture, a badge with a count, and the round's
/// time left under it, ticking while bound.
/// </summary>
internal abstract class StorySeasonMergeBoardEntry<TModel> : Stack
    where TModel : class
{
    readonly Label txtCount = Kit.Numeral("", 40).Named("txtCount");
    readonly Label txtInfo = Kit.Numeral("", 36).Named("txtInfo");
    readonly Node objRedpoint;
    readonly string _what;
    TModel? _model;
    Action? _onClick;

    protected StorySeasonMergeBoardEntry(string name, string picture, string what)
    {
        Name = name;
        _what = what;
        Size = new(240, 260);
        objRedpoint = new Box(Palette.Red, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }
            .Holding(txtCount)
            .Named("objRedpoint");
        // The badge stands on the art's own corner, which its box's clear margin leaves in from the box's.
        var art = new Picture(StorySeasonMergeScreenArt.Folder + picture, 200);
        art.Add(objRedpoint.OnArtCorner(art));
        Button = Kit.Tappable(new Stack { art, txtInfo.At(Anchor.Bottom, 0, 6) }.Sized(240, 260), OnClick)
            .Named("btnIcon");
        Add(Button);
        Active = false;
    }

    /// <summary>The button a finger presses.</summary>
    protected VeskCoreButton Button { get; }

    protected TModel? Model => _model;

    public bool IsBound => _model is not null;

    /// <summary>Whether the entry shows, and takes taps, for this model.</summary>
    protected abstract bool IsOpen(TModel model);

    /// <summary>The number on the badge; no badge at zero.</summary>
    protected abstract int BadgeCount(TModel model);

    protected abstract string CalendarOf(TModel model);

    protected abstract DateTime EndOf(TModel model);

    public void Bind(TModel model, Action onClick)
    {
        Unbind();
        (_model, _onClick) = (model, onClick);
        Active = IsOpen(model);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateDisplay);
        UpdateDisplay();
    }

    public void Refresh(TModel model)
    {
        if (_model is null)
            return;
        if (CalendarOf(model) != CalendarOf(_model))
        {
            LogHelper.LogError($"Rebind the {_what} entry before changing calendars.");
            return;
        }
        _model = model;
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateDisplay);
        UpdateDisplay();
    }

    public void Unbind()
    {
        ReleaseBinding();
        Active = false;
    }

    /// <summary>Lets go of the model and the tap, and stops the countdown; what shows stays, for a screen on its way out.</summary>
    public void ReleaseBinding()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        (_model, _onClick) = (null, null);
    }

    void UpdateDisplay()
    {
        if (_model is not { } model)
            return;
        Active = IsOpen(model);
        var count = BadgeCount(model);
        objRedpoint.Active = count > 0;
        txtCount.Text = count.ToString(CultureInfo.InvariantCulture);
        var end = EndOf(model);
        if (end > DateTimeHelper.UtcNow)
            txtInfo.Text = ActivityHelper.GetCountDownStr(end);
        else
        {
            // The round is over: the zero stays, and the heartbeat has nothing more to count.
            txtInfo.Text = ActivityHelper.GetZeroCountDownStr();
            TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        }
    }

    void OnClick()
    {
        if (Active && _model is { } model && IsOpen(model))
            _onClick?.Invoke();
    }

    protected override void OnDestroy()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateDisplay);
        base.OnDestroy();
    }
}
