using Pellwick.Events.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// The renovation at home: the chest of the stage in hand over a bar of its score, which fills with the points won
/// since it was last shown and pulses the chest when the stage comes full. A tap opens the path. A copy of it slides
/// in on the story page to catch the brush.
/// </summary>
[Template(CozyRenovationResHandler.HomeIconLocation)]
internal sealed class CozyRenovationHomeIcon : HomeEventIcon<CozyRenovationInstance>
{
    const float GrandPrizeScale = 0.72f;

    readonly ProgressBar bar = new(176, 44, Palette.Wood);
    readonly Picture chest = new(null, 90) { Name = "NextReward" };
    readonly Node brush = new("rectBrush");
    readonly FillPulse fill;
    StageIconModel? model;
    bool usesActivityModel;
    bool clickable = true;

    public CozyRenovationHomeIcon()
        : base(Sprites.Get(CozyRenovationArt.Emblem))
    {
        Name = CozyRenovationResHandler.HomeIconLocation;
        Add(bar.At(0, -34));
        Add(chest.At(64, 56));
        Add(brush.At(64, 56));
        bar.Label.FontSize = 32;
        fill = new(
            this,
            (score, target, progress) => (bar.Label.Text, bar.Value) = (Formats.Fraction(score, target), progress),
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
        bar.Position = new(0, EndUtc is null ? -74 : -34);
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
}
