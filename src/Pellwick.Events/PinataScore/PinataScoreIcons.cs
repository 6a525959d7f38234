namespace Pellwick.Events.PinataScore;

/// <summary>
/// The pinata on the board: the score toward the current stage beside a shell, its countdown, a badge for the stages
/// waiting to be claimed, and where shells land.
/// </summary>
[Template(PinataScoreResHandler.CorePlayIconLocation)]
internal sealed class PinataScoreIcon : BoardEventIcon<PinataScoreInstance>
{
    const float BarWidth = 176;

    readonly ProgressBar bar = new(BarWidth, 44, Palette.Berry);
    readonly Picture shell = new(null, 56);

    public PinataScoreIcon()
        : base(PinataScoreArt.Emblem)
    {
        Name = PinataScoreResHandler.CorePlayIconLocation;
        Add(bar.At(0, -34));
        Add(shell.At(-88, -34));
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data)
            return;
        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        bar.Label.Text = $"{Formats.Number(left)}/{Formats.Number(need)}";
        bar.Label.FontSize = 32;
        bar.Value = PinataScorePopup.BarFill(left, need);
        shell.Sprite ??= Instance.GetLevelOneShellSprite();
    }

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnScoreChange += Refresh;
        Instance.OnRewardChange += Refresh;
        Instance.OnShellFlyArrived += Bounce;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChange -= Refresh;
            Instance.OnRewardChange -= Refresh;
            Instance.OnShellFlyArrived -= Bounce;
        });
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
