using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// The battery beside the orders: the orders served toward the reward, a red dot once it can be claimed, and a tap
/// opens the popups. It has no countdown, the event having no end that the player waits for.
/// </summary>
[Template(OrderInterstitialADResHandler.CorePlayIconLocation)]
internal sealed class EnergyRushCorePlayIcon : BoardEventIcon<OrderInterstitialADInstance>
{
    readonly IconProgress progress = NewProgress();
    readonly Picture redDot = Kit.RedDot();

    // On the battery's own corner: the picture's, as the face is wider than the art.
    const float DotInset = 32;

    public EnergyRushCorePlayIcon()
        : base(Sprites.Get(EnergyRushArt.Emblem))
    {
        Name = OrderInterstitialADResHandler.CorePlayIconLocation;
        // With no countdown, the bar takes the pill's place, and the battery stands clear above its figures.
        Face.CountdownVisible = false;
        Add(progress.StandOn(Face.BarFloor));
        Face.ArtAbove(progress.FiguresTop);
        Face.Picture.Add(redDot.OnCorner(DotInset));
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.ProgressChanged += Refresh;
        WhenDestroyed(() => Instance.ProgressChanged -= Refresh);
    }

    public override void Refresh()
    {
        base.Refresh();
        Face.CountdownVisible = false;
        Show(progress, Instance.OrderCount, Instance.OrderRequirement);
        redDot.Active = Instance.IsComplete && Instance.AreAdsReady();
    }

    /// <summary>A slim bar with the orders served over the requirement above it, so the fill's end stays in sight.</summary>
    static IconProgress NewProgress() => IconProgress.WithoutToken(176, Palette.Sky).Named("img_progress");

    /// <summary>A requirement under one is no goal at all: the bar then stays empty rather than full.</summary>
    static void Show(IconProgress bar, int count, int requirement)
    {
        bar.Value = requirement < 1 ? 0 : Math.Clamp((float)count / requirement, 0, 1);
        bar.Figures.Text = $"{count}/{requirement}";
    }

    /// <summary>Each second: the dot follows the adverts, and a popup that is due asks the board's flow for its turn.</summary>
    protected override void OnHeartbeat()
    {
        redDot.Active = Instance.IsComplete && Instance.AreAdsReady();
        if (Instance.CanAutoShow())
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    protected override Task OpenAsync() => Services.Get<EnergyRushUiService>().ShowAsync(automatic: false);

    [Sample("energy-rush-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40) { Example(1, 3, claimable: false), Example(3, 3, claimable: true) },
        };

    // The icon itself, as the board shows it, its bar and dot set as the rush would set them.
    static EnergyRushCorePlayIcon Example(int count, int requirement, bool claimable)
    {
        var icon = new EnergyRushCorePlayIcon();
        Show(icon.progress, count, requirement);
        icon.redDot.Active = claimable;
        return icon;
    }
}
