using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// The renovation at home: the chest of the stage in hand in a ring of its score, which fills with the points won
/// since it was last shown and pulses the chest when the stage comes full. A tap opens the path. A copy of it slides
/// in on the story page to catch the brush.
/// </summary>
[Template(CozyRenovationResHandler.HomeIconLocation)]
internal sealed class CozyRenovationHomeIcon : HomeEventIcon<CozyRenovationInstance>
{
    const float GrandPrizeScale = 0.72f;

    // As wide as the ring's hole, inside its band.
    const float ChestSide = 116;

    readonly Picture chest;

    readonly Picture ring = new(CozyRenovationArt.RingFill, 176) { FillMode = FillMode.Clockwise, FillAmount = 0 };
    readonly Label counter = Kit.Numeral("", 34);
    readonly Node brush = new("rectBrush");
    readonly FillPulse fill;
    StageIconModel? model;
    bool usesActivityModel;
    bool clickable = true;

    public CozyRenovationHomeIcon()
        : base(Sprites.Get(CozyRenovationArt.Emblem))
    {
        Name = CozyRenovationResHandler.HomeIconLocation;
        // The face's art is the chest of the stage in hand, drawn within the ring's hole so that the ring goes round
        // it, under it, clear of its art; the count goes over.
        chest = Face.Picture.Named("NextReward").Sized(ChestSide);
        var track = Add(new Picture(CozyRenovationArt.RingTrack, 176).At(0, 18));
        Add(ring.At(0, 18));
        track.SetAsFirst();
        ring.SiblingIndex = 1;
        Add(counter.At(0, -34));
        chest.Add(brush);
        fill = new(
            this,
            (score, target, progress) => (counter.Text, ring.FillAmount) = (Formats.Fraction(score, target), progress),
            chest
        );
        WhenDestroyed(fill.Stop);
    }

    protected override bool CanOpen => clickable && model?.OnClick is not null;

    // The renovation has no end unless its run gives one.
    protected override DateTime? EndUtc => base.EndUtc is { } end && end != DateTime.MaxValue ? end : null;

    public override void Show()
    {
        Active = true;
        if (model is null)
            usesActivityModel = true;
        base.Show();
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        Face.CountdownVisible = EndUtc is not null;
        counter.Position = new(0, EndUtc is null ? -74 : -34);
        if (usesActivityModel)
            Services.Find<ICozyRenovationUiService>()?.BindActivityHomeIcon(this);
        if (model is null)
            return;
        chest.Sprite = ActivityUIHelper
            .GetSpriteByInfo(StagePathBuilder.FirstToken(model.NextReward ?? ""), true)
            .Sprite;
        if (!fill.IsAnimating)
            chest.UniformScale = model.IsGrandPrize ? GrandPrizeScale : 1;
        fill.Render(model);
    }

    /// <summary>A model pushed from outside, such as the story page's copy.</summary>
    public void Bind(StageIconModel model)
    {
        (this.model, usesActivityModel) = (model, false);
        if (ActiveInHierarchy)
            Refresh();
    }

    /// <summary>The event's own model, rebuilt at every refresh.</summary>
    public void BindActivityModel(StageIconModel model) => (this.model, usesActivityModel) = (model, true);

    public void DisableClickRaycast() => clickable = false;

    public Vector2 GetBrushWorldPos() => brush.WorldPosition;

    protected override Task OpenAsync()
    {
        model?.OnClick?.Invoke();
        return Task.CompletedTask;
    }

    // Two builds of three into the third stage, and the last stage full.
    [Sample("cozy-renovation-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40)
            {
                Icon(new(2, 2, 3, 2 / 3f, 2 / 3f, "GachaCoin01", false, null, null, null)),
                Icon(new(6, 6, 6, 1, 1, "GachaMixed03", true, null, null, null)),
            },
        };

    static CozyRenovationHomeIcon Icon(StageIconModel model)
    {
        var icon = new CozyRenovationHomeIcon();
        icon.Bind(model);
        icon.Refresh();
        return icon;
    }
}
