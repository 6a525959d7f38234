using Pellwick.Events.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>
/// The coin ladder on the board: how far the coins have come toward the next reward, and that reward. It wiggles
/// while a reward waits to be claimed.
/// </summary>
[Template(CoinPveResHandler.CorePlayIconLocation)]
internal sealed class CoinPveIcon : BoardEventIcon<CoinPveInstance>
{
    const float BarWidth = 176;

    readonly ProgressBar bar = new(BarWidth, 44, Palette.Gold);
    readonly Picture reward = new(null, 64);
    bool? wasDone;

    public CoinPveIcon()
        : base(CoinPveArt.Emblem)
    {
        Name = CoinPveResHandler.CorePlayIconLocation;
        Add(bar.At(0, -34));
        Add(reward.At(60, 56));
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnScoreChange += Refresh;
        Instance.OnRewardChange += Refresh;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChange -= Refresh;
            Instance.OnRewardChange -= Refresh;
        });
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data)
            return;

        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        bar.Label.Text = $"{Formats.Number(left)}/{Formats.Number(need)}";
        bar.Label.FontSize = 32;
        // Any progress, and none, still shows a sliver of gold.
        bar.Value = need < 1 ? 1 : Math.Max(0.1f, Math.Min(1, (float)left / need));
        reward.Sprite = ActivityUIHelper.GetSpriteByInfo(data.GetCurReward().FirstOrDefault() ?? "").Sprite;

        var done = data.IsHasReward();
        if (done == wasDone)
            return;
        wasDone = done;
        if (done)
        {
            Face.Picture.Wiggle();
            _ = Face.Pop();
        }
        else
            Face.Picture.StopLoops();
    }

    protected override Task OpenAsync() => CoinPvePopup.Open(Instance);
}
