namespace Pellwick.Events.WeeklyTask.Screens;

internal interface IWeeklyTaskStarPopup : IPrefabHandle;

/// <summary>A star notice: it plays its own sound as it opens, and a tap anywhere continues, once; it has no close.</summary>
internal abstract class WeeklyTaskStarNotice : Popup, IWeeklyTaskStarPopup, IPopupShowAudioPolicy
{
    bool continued;

    public override PanelTheme? Theme => WeeklyTaskTheme.Panel;

    public bool PlayCommonPopupShowAudio => false;

    protected abstract string ShowSound { get; }

    protected abstract Panel Notice();

    protected sealed override Node Layout() =>
        new Stack
        {
            Notice().With(panel => panel.Add(Kit.Small("common_tap_to_continue").Pulse())),
            // Over everything, the panel included: a tap anywhere continues.
            Kit.Tappable(new Box(Palette.Ink.WithAlpha(0)).Filling(), OnContinue).Named("TapToContinue").Filling(),
        }.Filling();

    protected override void OnPopupWillShow()
    {
        continued = false;
        EventActionMgr.Instance.TriggerAction(ShowSound);
    }

    void OnContinue()
    {
        if (continued)
            return;
        continued = true;
        Close();
    }
}

/// <summary>Told once at the start of a week: a star fell out of the chest, because last week's last step was missed.</summary>
[Template(WeeklyTaskTheme.FallStarPopupLocation)]
internal sealed class WeeklyTaskFallStarPopup : WeeklyTaskStarNotice
{
    readonly Picture[] stars =
    [
        .. Enumerable
            .Range(0, WeeklyTaskInstance.RequiredStarCount)
            .Select(_ => new Picture(WeeklyTaskTheme.StarSlot, 130)),
    ];
    readonly Picture falling = new(WeeklyTaskTheme.Star, 130);

    public int StarsLeft { get; set; }

    protected override string ShowSound => "WeeklyTaskHeartLost";

    protected override Panel Notice() =>
        new Panel(WeeklyTaskLocalization.GetKey("star_collection_lose_title"), closable: false)
        {
            new Stack
            {
                new Row(16) { stars },
                falling.At(0, 0),
            }.Sized(480, 200),
            Kit.Body(WeeklyTaskLocalization.GetKey("star_collection_lose_des"))
                .With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            Kit.Small(WeeklyTaskLocalization.GetKey("star_collection_warning"))
                .With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
        };

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        foreach (var (index, star) in stars.Index())
            star.Sprite = Sprites.Get(index < StarsLeft ? WeeklyTaskTheme.Star : WeeklyTaskTheme.StarSlot);
        var lost = Math.Min(StarsLeft, stars.Length - 1);
        falling.Position = stars[lost].Position;
    }

    protected override void OnPopupDidShow() =>
        falling
            .Sequence()
            .AppendInterval(0.3f)
            .Append(falling.RotateTo(-20, 0.15f))
            .Append(falling.MoveBy(new(40, -180), 0.5f, Ease.InQuad))
            .Join(falling.FadeTo(0, 0.5f, Ease.InQuad))
            .Join(falling.RotateTo(60, 0.5f));

    [Sample("weekly-task-fall-star")]
    static Task Sample() => new WeeklyTaskFallStarPopup { StarsLeft = 1 }.Show();
}

/// <summary>Told once at the start of a week after a full chest: the set starts again, maybe with a bonus star.</summary>
[Template(WeeklyTaskTheme.WinStarPopupLocation)]
internal sealed class WeeklyTaskWinStarPopup : WeeklyTaskStarNotice
{
    // The bonus star stands on the full chest's ground, in front of its right corner: its art carries its shadow, so
    // its foot, placed by the art drawn, is level with the chest's.
    const float ChestSide = 260,
        ChestY = -20,
        StarSide = 200,
        StarOverChest = 40,
        GlowTurnSeconds = 6;

    readonly Picture star = new(WeeklyTaskTheme.Star, StarSide);

    public int BonusStars { get; set; }

    protected override string ShowSound => "WeeklyTaskHeartGained";

    protected override Panel Notice()
    {
        var chest = new Picture(WeeklyTaskTheme.StarChest, ChestSide).At(0, ChestY);
        var (ground, foot) = (chest.ArtRect, star.ArtRect);
        return new Panel(WeeklyTaskLocalization.GetKey("star_collection_extraget"), closable: false)
        {
            new Stack
            {
                // The glow turns clockwise once every six seconds.
                Kit.Sunburst(440).With(glow => glow.StopLoops()).Spin(GlowTurnSeconds),
                chest,
                star.At(ground.Right - StarOverChest - foot.X, ChestY + ground.Y - foot.Y),
            }.Sized(520, 380),
        };
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        star.Active = BonusStars > 0;
    }

    protected override void OnPopupDidShow()
    {
        if (star.Active)
            star.PopIn(0.2f);
    }

    [Sample("weekly-task-win-star")]
    static Task Sample() => new WeeklyTaskWinStarPopup { BonusStars = 1 }.Show();
}

internal static class WeeklyTaskStarPopups
{
    public static Task ShowFallStar(int starsLeft) =>
        ShowAsync<WeeklyTaskFallStarPopup>(popup => popup.StarsLeft = starsLeft);

    public static Task ShowWinStar(int bonus) => ShowAsync<WeeklyTaskWinStarPopup>(popup => popup.BonusStars = bonus);

    static async Task ShowAsync<T>(Action<T> fill)
        where T : Popup
    {
        var popup = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        IUIMgr.Instance.Adopt(popup);
        fill(popup);
        await popup.ShowUntilClosed();
    }
}
