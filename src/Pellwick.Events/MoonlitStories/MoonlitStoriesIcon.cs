using Pellwick.Events.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// Moonlit stories on the board: the points toward the stage in hand over its target, a bar that fills as points
/// land, and the lantern pulsing when the bar comes full. It draws only what the service binds.
/// </summary>
[Template(MoonlitStoriesResHandler.CorePlayIconLocation)]
internal sealed class MoonlitStoriesIcon : BoardEventIcon<MoonlitStoriesInstance>, IMoonlitStoriesCorePlayIcon
{
    readonly ProgressBar bar = new(176, 44, Palette.Sky);
    readonly FillPulse fill;
    StageIconModel? model;

    public MoonlitStoriesIcon()
        : base(Sprites.Get(MoonlitStoriesArt.Emblem))
    {
        Name = MoonlitStoriesResHandler.CorePlayIconLocation;
        Add(bar.At(0, -34));
        bar.Label.FontSize = 32;
        fill = new(
            this,
            (score, target, progress) => (bar.Label.Text, bar.Value) = (Formats.Fraction(score, target), progress),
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

    // A run with no end shows no countdown.
    public override void Refresh()
    {
        base.Refresh();
        Face.CountdownVisible = EndUtc is not null;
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
}
