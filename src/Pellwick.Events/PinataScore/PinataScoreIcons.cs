using Pellwick.Events.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>
/// The pinata on the board: the score toward the current stage beside a shell, its countdown, a badge for the stages
/// waiting to be claimed, and where shells land.
/// </summary>
[Template(PinataScoreResHandler.CorePlayIconLocation)]
internal sealed class PinataScoreIcon : LadderBoardIcon<PinataScoreInstance>
{
    readonly Picture shell = new(null, 56);

    public PinataScoreIcon()
        : base(PinataScoreArt.Emblem, PinataScoreResHandler.CorePlayIconLocation, Palette.Berry) =>
        Add(shell.At(-88, -34));

    protected override float BarFill(int left, int need) => PinataScorePopup.BarFill(left, need);

    protected override void Show(LadderProgress data) => shell.Sprite ??= Instance.GetLevelOneShellSprite();

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnShellFlyArrived += Bounce;
        WhenDestroyed(() => Instance.OnShellFlyArrived -= Bounce);
    }

    void Bounce() => _ = Face.Pop();

    protected override Task OpenAsync() => PinataScorePopup.Open(Instance);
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
