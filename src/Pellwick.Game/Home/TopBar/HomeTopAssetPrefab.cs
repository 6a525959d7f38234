namespace Pellwick.Game.Home.TopBar;

/// <summary>One counter of the top bar. It follows the ledger, unless overridden while icons fly to or from it.</summary>
internal sealed class HomeTopAssetPrefab : Node
{
    public const string PulseState = "anim_home_top_prefab_Click";

    // Wide enough, beside the icon, for a count of three figures at the bar's size before the plus and of four before
    // the round end; the bar has no more room between the profile and the shop, and a longer count sets all three smaller.
    const float PillWidth = 256,
        PillHeight = 84;

    // The timer's tab under the pill: 140 wide, as tall as its figures and their room, its lower corners round, its
    // middle a little right of the pill's.
    const float TabHeight = 52,
        TabWidth = 140,
        TabX = 6;
    const string TabPath = "M0 0H140V32A20 20 0 0 1 120 52H20A20 20 0 0 1 0 32Z";
    const float IconLeft = 24 - PillWidth / 2 - IconSide / 2,
        IconSide = 100,
        PlusSide = 54,
        PlusInset = 10,
        RoundEndRoom = 32;

    readonly string assetId;
    readonly Vector2 rest;

    /// <summary>The size the bar sets its counts at, where each fits its pill.</summary>
    public const float CountSize = 46;

    readonly Label count = Kit.Text(size: CountSize).Named("txt_asset_num");
    readonly Label timer = Kit.Numeral("", 32).Named("txt_asset_resume");
    readonly Shape timerBox;
    readonly Picture plus = new Picture("ui/plus", PlusSide).Named("f_img_core_play_add_green");
    readonly Animator animator;
    int overrideDepth;
    long shown;

    /// <param name="tint">A dark, see-through pill in place of the cream one.</param>
    public HomeTopAssetPrefab(string name, string assetId, Sprite? icon, float x, Color? tint, bool hasPlus = true)
        : base(name)
    {
        (this.assetId, rest, Size) = (assetId, new(x, 0), new(PillWidth, PillHeight));
        Position = rest;
        var pill = new Box(tint ?? Palette.Cream, Box.Round) { Name = "f_img_di", Outline = Kit.InkLine }.Filling();
        if (tint is null)
            pill.Edge = new("#e6c897", 11);
        else
            count.OutlinedOn(null).Color = Color.White;

        // The icon stands on the pill's left end, larger than the pill, as a coin on its purse.
        Icon = new Picture(icon, IconSide) { Overhang = Overhang.Left }
            .Named("f_img_core_play_asset_icon")
            .At(24 - PillWidth / 2, 2);
        // The timer hangs from the pill's foot as a tab, its square top on the pill's lower line, which is drawn over
        // the tab's own: tucked behind the pill, its top would show through a see-through one.
        timerBox = new Shape(TabPath, tint ?? Palette.Sky.Shade())
        {
            Name = "gp_asset_time_area",
            Outline = new(Palette.Ink, 4),
            IgnoreLayout = true,
        }
            .At(TabX, -PillHeight / 2 + Kit.InkWidth - TabHeight / 2)
            .Holding(timer)
            .Hidden();
        // The count keeps a space of its font from the icon and from the plus, and shrinks rather than come nearer;
        // with no plus, it keeps off the pill's round end by the room the kit keeps from a curve.
        count.Wrap = false;
        var space = count.SpaceWidth;
        var (from, to) = (
            IconLeft + IconSide + space,
            hasPlus ? PillWidth / 2 - PlusInset - PlusSide - space : PillWidth / 2 - RoundEndRoom
        );
        count.Sized(to - from, 64).At((from + to) / 2, 3);
        Button = Add(
            new VeskCoreButton { Name = "f_btn_area", HitMargin = 10 }
                .Sized(PillWidth, PillHeight)
                .Holding(timerBox, pill, count, Icon, plus.At(Anchor.Right, -PlusInset, 2))
        );
        Button.Squashed = plus;
        animator = Add(new Animator { Pulse(Icon) });
        SetTappable(hasPlus);
    }

    /// <summary>How far right of the counter's middle the timer's tab reaches, hanging under the bar.</summary>
    public const float TabReach = TabX + TabWidth / 2;

    /// <summary>How far the icon reaches out past the pill's left end.</summary>
    public const float IconReach = -IconLeft - PillWidth / 2;

    /// <summary>
    /// From one counter's middle to the next one's in the bar: a pill and its icon's reach, and the room between
    /// frames, so that an icon riding its pill's end stands clear of the pill before it.
    /// </summary>
    public const float Stride = PillWidth + IconReach + Kit.FrameGap;

    public Picture Icon { get; }
    public VeskCoreButton Button { get; }
    public string Text => count.Text;

    public static Clip Pulse(Node target) => new Clip(PulseState).Scale(target, (0, 1), (0.07f, 1.22f), (0.22f, 1));

    public void SetTappable(bool isTappable, bool showsPlus = true) =>
        (Button.BlocksHits, plus.Active) = (isTappable, isTappable && showsPlus);

    public void ShowTimer(string text) => (timer.Text, timerBox.Active) = (text, text != "");

    /// <summary>Whether the timer's tab hangs under the pill.</summary>
    public bool ShowsTimer => timerBox.Active;

    public void PlayPulse() => animator.Play(PulseState, normalizedTime: 0);

    public void ReturnTo(Node bar)
    {
        if (IsDestroyed || bar.IsDestroyed)
            return;
        SetParent(bar);
        (Position, UniformScale, Rotation) = (rest, 1, 0);
    }

    public void Update(long balance)
    {
        if (overrideDepth == 0)
            Show(balance);
    }

    public void BeginOverride()
    {
        if (overrideDepth++ == 0)
            shown = AssetMgr.Instance.QueryAsset(assetId);
    }

    public void ApplyDelta(int delta)
    {
        if (overrideDepth == 0)
            return;
        if (shown + delta < 0)
        {
            ForceEndOverride();
            return;
        }
        Show(shown + delta);
        PlayPulse();
    }

    public void EndOverride()
    {
        if (overrideDepth > 0 && --overrideDepth == 0)
            ForceEndOverride();
    }

    public void ForceEndOverride()
    {
        overrideDepth = 0;
        Show(AssetMgr.Instance.QueryAsset(assetId));
    }

    /// <summary>Called whenever the count is written anew, so that the bar can set its counts at one size.</summary>
    public Action? CountShown { get; set; }

    /// <summary>The size the count fits its pill at by itself, up to the bar's size; it is then set at that size.</summary>
    public float FitAlone()
    {
        count.FontSize = CountSize;
        return CountSize * count.TextLayout.Shrink;
    }

    /// <summary>Sets the count at a size no larger than it fits at alone, that a longer count beside it keeps to.</summary>
    public void SetCountSize(float size) => count.FontSize = size;

    void Show(long value)
    {
        count.SetLocalizedText($"{shown = value}", alwaysAutoSize: true);
        CountShown?.Invoke();
    }
}
