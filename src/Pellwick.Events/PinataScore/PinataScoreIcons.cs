using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>
/// The pinata on the board: the score toward the current stage over a bar led by a shell, the first reward of that
/// stage, its countdown, a badge for the stages waiting to be claimed, and where shells land.
/// </summary>
[Template(PinataScoreResHandler.CorePlayIconLocation)]
internal sealed class PinataScoreIcon : LadderBoardIcon<PinataScoreInstance>
{
    readonly Picture reward = new(null, 64);

    public PinataScoreIcon()
        : base(PinataScoreArt.Emblem, PinataScoreResHandler.CorePlayIconLocation, Palette.Berry, withToken: true) =>
        // Across from the badge of stages waiting, which takes the other corner.
        Add(reward.At(-60, 56));

    /// <summary>The picture of the reward shown, if any.</summary>
    internal Sprite? RewardSprite => reward.Sprite;

    protected override float BarFill(int left, int need) => PinataScorePopup.BarFill(left, need);

    protected override void Show(LadderProgress data)
    {
        Progress.Token.Sprite ??= Instance.GetLevelOneShellSprite();
        reward.Sprite = data.GetCurReward() is [{ Length: > 0 } first, ..]
            ? ActivityUIHelper.GetSpriteByInfo(first).Sprite
            : null;
    }

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnShellFlyArrived += Bounce;
        WhenDestroyed(() => Instance.OnShellFlyArrived -= Bounce);
    }

    void Bounce() => _ = Face.Pop();

    protected override Task OpenAsync() => PinataScorePopup.Open(Instance);

    // On the shipped stages (stages reached, score, stages paid): part-way up the third and the fourth, and the fourth
    // reached but not yet claimed.
    [Sample("pinata-score-icon")]
    static Node Sample() =>
        LadderSample.Icons<PinataScoreIcon, PinataScoreInstance>(
            WithTables,
            PinataScoreConfig.CreateTasks(useDefault: true),
            (2, 45, 2),
            (3, 109, 3),
            (4, 160, 3)
        );

    static PinataScoreInstance WithTables()
    {
        var pinata = new PinataScoreInstance();
        pinata.ReadTables();
        return pinata;
    }
}

/// <summary>The pinata at home: the same countdown and badge; its popup leads to the board.</summary>
[Template(PinataScoreResHandler.HomeIconLocation)]
internal sealed class PinataScoreHomeIcon : HomeEventIcon<PinataScoreInstance>
{
    public PinataScoreHomeIcon()
        : base(PinataScoreArt.Emblem) => Name = PinataScoreResHandler.HomeIconLocation;

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void Show()
    {
        base.Show();
        Instance.OnScoreChange -= Refresh;
        Instance.OnRewardChange -= Refresh;
        Instance.OnScoreChange += Refresh;
        Instance.OnRewardChange += Refresh;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChange -= Refresh;
            Instance.OnRewardChange -= Refresh;
        });
    }

    protected override Task OpenAsync() => PinataScorePopup.Open(Instance);
}
