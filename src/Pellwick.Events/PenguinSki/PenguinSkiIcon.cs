using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins beside the orders: the score toward the stage in hand, and a tap opens the slope.</summary>
[Template(PenguinSkiResHandler.CorePlayIconLocation)]
internal sealed class PenguinSkiIcon : BoardEventIcon<PenguinSkiInstance>
{
    readonly ProgressBar bar = new(180, 44, PenguinSkiArt.Theme.Fill) { Name = "Progress" };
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

    /// <summary>
    /// The score within the stage in hand over that stage's range; with every stage done, the last stage's, full.
    /// </summary>
    void Show(int score, int completed, int[] stages)
    {
        if (stages is [])
            return;
        var stage = Math.Min(Math.Max(completed, 0), stages.Length - 1);
        var previous = stage < 1 ? 0 : stages[stage - 1];
        var range = stages[stage] - previous;
        bar.Set(Math.Clamp(score - previous, 0, Math.Max(range, 0)), range);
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
