using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins beside the orders: the score toward the stage in hand, and a tap opens the slope.</summary>
[Template(PenguinSkiResHandler.CorePlayIconLocation)]
internal sealed class PenguinSkiIcon : BoardEventIcon<PenguinSkiInstance>
{
    readonly ProgressBar bar = new(176, 44, PenguinSkiArt.Theme.Fill);
    readonly PenguinSkiConfig config = new();

    public PenguinSkiIcon()
        : base(Sprites.Get(PenguinSkiArt.Emblem))
    {
        Name = PenguinSkiResHandler.CorePlayIconLocation;
        Add(bar.At(0, -28));
        bar.Label.FontSize = 32;
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnStageComplete += OnStageCompleted;
        WhenDestroyed(() => Instance.OnStageComplete -= OnStageCompleted);
    }

    /// <summary>A stage reached: the icon catches up, and the board looks at once for the stage's popup and gift.</summary>
    void OnStageCompleted()
    {
        Refresh();
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    /// <summary>The time left shows only while the round runs.</summary>
    protected override DateTime? EndUtc =>
        Instance.GetActivityStatus() == ActivityStatus.Running
            ? Instance.GetBaseData()?.GetEndUtc()
            : DateTime.MinValue;

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data)
            return;
        Face.Picture.Sprite = PenguinSkiArt.IconPenguin(data.CompletedStageCount);
        Show(data.TotalScore, data.CompletedStageCount, [.. config.GetStageMetas().Select(stage => stage.StageScore)]);
    }

    void Show(int score, int completed, int[] stages)
    {
        if (stages is [])
            return;
        if (completed >= stages.Length)
        {
            (bar.Label.Text, bar.Value) = (Texts.Get("activity_coreplay_icon_done"), 1);
            return;
        }
        var previous = completed == 0 ? 0 : stages[completed - 1];
        bar.Set(score - previous, stages[completed] - previous);
    }

    protected override Task OpenAsync() => PenguinSkiFlows.ShowPopupAsync(Instance);

    [Sample("penguin-ski-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40)
            {
                new EventIconFace(Sprites.Get(PenguinSkiArt.Emblem), () => { }).With(face =>
                    face.CountdownVisible = false
                ),
                new Stack
                {
                    new Picture(PenguinSkiArt.StagePenguins[0], 156),
                    new ProgressBar(176, 44, PenguinSkiArt.Theme.Fill).Set(7, 10).At(0, -74),
                },
            },
        };
}

/// <summary>The flying point, a snowball, that lands on the icon.</summary>
internal static class PenguinSkiFlyItem
{
    [Template(PenguinSkiResHandler.FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(PenguinSkiArt.Snowball);
}
