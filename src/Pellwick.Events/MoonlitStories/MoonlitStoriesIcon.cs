using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// Moonlit stories on the board: the points toward the stage in hand over its target, a bar that fills as points
/// land, and the lantern pulsing when the bar comes full. It draws only what the service binds.
/// </summary>
[Template(MoonlitStoriesResHandler.CorePlayIconLocation)]
internal sealed class MoonlitStoriesIcon : BoardEventIcon<MoonlitStoriesInstance>, IMoonlitStoriesCorePlayIcon
{
    readonly IconProgress bar = IconProgress.WithoutToken(176, Palette.Sky);
    readonly FillPulse fill;
    StageIconModel? model;

    public MoonlitStoriesIcon()
        : base(Sprites.Get(MoonlitStoriesArt.Emblem))
    {
        Name = MoonlitStoriesResHandler.CorePlayIconLocation;
        Add(bar.StandOn(Face.BarFloor));
        Face.ArtAbove(bar.FiguresTop);
        fill = new(
            this,
            (score, target, progress) => (bar.Figures.Text, bar.Value) = (Formats.Fraction(score, target), progress),
            Face.Picture
        );
    }

    protected override DateTime? EndUtc => model?.EndUtc;

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        if (Services.Find<IMoonlitStoriesUiService>() is { } ui)
        {
            ui.RegisterCorePlayIcon(this);
            WhenDestroyed(() => ui.UnregisterCorePlayIcon(this));
        }
    }

    public void Bind(StageIconModel? model)
    {
        this.model = model;
        bar.Active = model is not null;
        Refresh();
        fill.Render(model);
    }

    // A run with no end shows no countdown: the bar takes its place.
    public override void Refresh()
    {
        base.Refresh();
        Face.CountdownVisible = EndUtc is not null;
        bar.StandOn(Face.BarFloor);
    }

    protected override void OnHeartbeat()
    {
        if (EndUtc is not null)
            base.OnHeartbeat();
    }

    public override void OnItemClick() => model?.OnClick?.Invoke();

    // The service's model moves the bar; a landing token only bounces the lantern.
    public override void OnItemFlyEnd(int count, float flyingDuration) => _ = Face.Pop();

    protected override Task OpenAsync() => Task.CompletedTask;

    // Part way through a stage, three days from the run's end, and a full bar.
    [Sample("moonlit-stories-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40)
            {
                Icon(new(45, 45, 110, 0.41f, 0.41f, "Gem_5", false, DateTimeHelper.UtcNow.AddHours(70), null, null)),
                Icon(new(150, 150, 150, 1, 1, "GachaEnergy01", false, null, null, null)),
            },
        };

    static MoonlitStoriesIcon Icon(StageIconModel model)
    {
        var icon = new MoonlitStoriesIcon();
        icon.Bind(model);
        return icon;
    }
}
