namespace Pellwick.Game.Home.TopBar;

/// <summary>The avatar, with the level on a star and the experience as a ring around it.</summary>
internal sealed class HomeTopLevelPrefab : Node
{
    const string FeedbackState = "ani_home_top_root_exp";
    internal const float Diameter = 164;
    const float StarSide = 92;
    const float RiseSeconds = 1;
    const float RiseDelay = 0.5f;

    readonly Picture ring = new("home/experience-ring", Diameter - 8) { FillMode = FillMode.Clockwise };
    const float LevelSize = 30,
        LongLevelSize = 24;
    readonly Label level = Kit.Numeral("", LevelSize, Palette.Plum).Named("txt_level");
    readonly Label gain = Kit.Numeral("", 40, Palette.Plum).With(label => label.Alpha = 0);
    readonly Animator animator;
    (int Current, int Needed) shown;
    (int Current, int Needed)? waiting;
    bool isRising;

    public HomeTopLevelPrefab()
        : base("home_top_level_prefab")
    {
        Size = new(Diameter);
        // The level's star sits in the lower right corner of the avatar's square, over the ring.
        var corner = (Diameter - StarSide) / 2;
        var star = new Stack { new Picture("ui/level-star", StarSide), level.At(0, -3) }.At(corner, -corner);
        var track = new Box("#5e4a86", Box.Round) { Outline = Kit.InkLine }.Sized(Diameter, Diameter);
        Button = Add(
            Kit.Tappable(new Stack { track, ring, Avatar, star }.Sized(Diameter, Diameter)).Named("btn_user_profile")
        );
        Add(gain.At(24, -150));
        // The gain is a passing word: a popup's frosted backdrop caught as it fades would keep it there, blurred.
        PopupBackgroundCapture.RegisterExcludedRoot(gain);
        DestroyToken.Register(() => PopupBackgroundCapture.UnregisterExcludedRoot(gain));
        animator = Add(
            new Animator
            {
                new Clip(FeedbackState)
                    .Alpha(gain, (0, 0), (0.15f, 1), (1.1f, 1), (1.4f, 0))
                    .MoveY(gain, (0, -30), (1.4f, 24, Ease.OutCubic))
                    .Scale(star, (0, 1), (0.12f, 1.35f), (0.4f, 1)),
            }
        );
    }

    public ProfileAvatar Avatar { get; } = new(124);
    public VeskCoreButton Button { get; }
    public int StepExp { get; set; }
    public float Progress => ring.FillAmount;

    /// <summary>
    /// Shows the level on the star. Its figures are sized for two digits on the star's face, every level alike, so
    /// that "17" keeps inside the star's line as "7" does; a level past the ladder's two digits draws smaller.
    /// </summary>
    public void SetLevel(int value)
    {
        level.Text = $"{value}";
        var size = level.Text.Length <= 2 ? LevelSize : LongLevelSize;
        if (Math.Abs(level.FontSize - size) > 0.01f)
        {
            level.FontSize = size;
            level.OutlinedOn(Palette.Plum);
        }
    }

    /// <summary>Waits for the end of a rise that is under way.</summary>
    public void SetExpProgress((int Current, int Needed) progress)
    {
        waiting = isRising ? progress : null;
        if (!isRising)
            (shown, ring.FillAmount) = (progress, ShareOf(progress));
    }

    /// <summary>Adds one step. A step that comes during a rise is announced, but not added.</summary>
    public void PlayLevelProgressIncreaseAnim(bool immediate)
    {
        if (shown.Needed < 1)
            return;
        if (!immediate)
            Announce();
        if (isRising)
            return;

        var target = shown with { Current = shown.Current + StepExp };
        if (immediate)
            SetExpProgress(target);
        else if (ShareOf(target) != ShareOf(shown))
            RiseTo(target);
    }

    static float ShareOf((int Current, int Needed) progress) =>
        Math.Clamp((float)progress.Current / Math.Max(1, progress.Needed), 0, 1);

    void Announce()
    {
        gain.SetKey("home_exp_gain", Services.Get<ILevelService>().IsCoinCostMode() ? "" : StepExp);
        animator.Play(FeedbackState, normalizedTime: 0);
        Feedback.Play(FeedbackName.LevelExpUp);
    }

    void RiseTo((int Current, int Needed) target)
    {
        isRising = true;
        ICommonProgressBarMotionService
            .Instance.Play(
                CommonProgressBarMotionProfile.Default,
                ShareOf(shown),
                ShareOf(target),
                RiseSeconds,
                share => ring.FillAmount = share,
                useUnscaledTime: false,
                Finish
            )
            ?.BoundTo(ring)
            .Delayed(RiseDelay);

        void Finish()
        {
            isRising = false;
            SetExpProgress(waiting ?? target);
        }
    }
}
