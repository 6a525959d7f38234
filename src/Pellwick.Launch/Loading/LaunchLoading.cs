/*
 * Builds the loading screen from a given or cached choice and can bring it back later as a cover.
 * The constructor adds the picture, an optional video, the logo, an optional saying and the view
 * that holds the progress bar. ShowScreenCoverLoading takes hold of the screen cover, activates
 * the screen and restarts the bar; HideLoading deactivates the screen, and OnDisable releases the
 * cover.
 */
using Pellwick.Game.Home.Scene;
using Pellwick.Ui.Widgets;

namespace Pellwick.Launch.Loading;

/// <summary>The loading screen. It outlives the launch, to cover an account switch or an opening advert.</summary>
internal sealed class LaunchLoading : Canvas, ILaunchLoading
{
    public static readonly Color Ink = "#5b3524";
    const int Order = 9000;
    const string DefaultPicture = "loading-harbour";
    const string CoverSource = "LaunchLoading";
    const int SayingLayout = 2;
    /// <summary>
    /// The bar's limit from construction until SetProgressLimit or ShowScreenCoverLoading sets
    /// another.
    /// </summary>
    const int OpeningLimit = 10;
    const int CoverStart = 5;

    readonly LaunchLoadingView view;
    /// <summary>
    /// Not null only while this screen holds the cover; ShowScreenCoverLoading and OnDisable rely
    /// on that to pair each show with one hide.
    /// </summary>
    IScreenCover? cover;

    public LaunchLoading(LaunchLoadingStartupConfig? choice = null)
        : base(Order)
    {
        choice ??= LaunchLoadingConfigCache.Load();
        // An unknown type is only logged. Type 3, say, then looks like type 1, because just the
        // saying layout adds anything below.
        if (choice.ViewType is not (1 or SayingLayout))
            LogHelper.LogError(
                $"Launch loading view type out of range. type:{choice.ViewType} count:{SayingLayout}. Use type 1."
            );

        // Added even when a video is wanted, so there is still a picture if AddVideo finds no
        // file.
        Add(new Picture(ChoosePicture(choice.ImageName)) { Mode = PictureMode.Cover, HitTarget = true }.Filling());
        if (choice.EnableVideo)
            AddVideo(choice.VideoName);
        Add(new Picture("launch/logo").At(0, 780)).MoveBy(new(0, 14), 1.6f, Ease.InOutSine).Yoyo().Unscaled();
        // A text of nothing but spaces trims to nothing and leaves the saying out, even in its own
        // layout.
        if (choice.ViewType == SayingLayout && choice.MainText.Trim() is { Length: > 0 } saying)
            Add(Saying(saying, choice.Author.Trim()).At(Anchor.Bottom, 0, 370));
        view = Add(new LaunchLoadingView(choice.BottomTip).At(Anchor.Bottom, 0, 10));
        view.Progress.SetLimit(OpeningLimit);
    }

    /// <summary>The bar, for the launch's figures.</summary>
    internal ProgressGlide Progress => view.Progress;

    public void SetProgressIncrease(bool canIncrease) => view.Progress.CanIncrease = canIncrease;

    public void SetProgressLimit(int limit) => view.Progress.SetLimit(limit);

    /// <summary>
    /// Deactivates the screen without removing it, so that ShowScreenCoverLoading can show the same
    /// one again.
    /// </summary>
    public void HideLoading() => Active = false;

    public void ShowScreenCoverLoading(float seconds)
    {
        // Asks for the cover only when none is held, so repeated calls still need a single hide.
        // Without a cover service the field stays null and the screen is shown all the same.
        if (cover is null)
            (cover = Services.Find<IScreenCover>())?.ShowCover(CoverSource);
        Active = true;
        view.Progress.Reset(CoverStart);
        view.Progress.CanIncrease = true;
        // Negative seconds mean that no duration is given; 0 is passed on as 0.
        view.Progress.SetLimit(ProgressGlide.Full, seconds < 0 ? null : seconds);
    }

    /// <summary>
    /// Takes the cover and clears the field in one step, so a second disable finds null and hides
    /// nothing. The source must be the one given to ShowCover.
    /// </summary>
    protected override void OnDisable() => Interlocked.Exchange(ref cover, null)?.HideCover(CoverSource);

    /// <summary>
    /// An empty name is an ordinary choice and takes the default silently; only a name without a
    /// sprite is logged.
    /// </summary>
    static string ChoosePicture(string name)
    {
        if (name != "" && Sprites.Exists(name))
            return name;
        if (name != "")
            LogHelper.LogError($"loading pic not found res:{name} use scene default");
        return DefaultPicture;
    }

    void AddVideo(string name)
    {
        // Looked up before a player is made, so a missing file costs only the video and not the
        // screen.
        if (Packages.Find(name, ".webm") is null)
            LogHelper.LogError($"loading video not found res:{name} use static loading image");
        else
            Add(
                new CommonVideoPlayer(name, Stage.Width, Stage.Height)
                {
                    AlphaType = Video.PlayAlphaType.None,
                    Autoplay = true,
                }
            );
    }

    /// <summary>
    /// The author arrives trimmed, so a blank one is empty here and its label is kept but inactive.
    /// </summary>
    static Box Saying(string text, string author) =>
        new Box("#fff6e3f0", 48) { Padding = 48, Outline = new(Ink, 6) }.Holding(
            new Column(spacing: 18)
            {
                new Label($"\"{text}\"", 52, Ink) { Width = 860 },
                new Label($"-{author}", 42, "#a9713f")
                {
                    Width = 860,
                    Align = Align.Right,
                    Active = author != "",
                },
            }
        );

    /// <summary>
    /// Passes a choice of its own, so the sample does not depend on the cached configuration.
    /// </summary>
    [Sample("loading")]
    static Node Sample() => new LaunchLoading(new()).With(screen => screen.view.Progress.Reset(46));

    [Sample("loading-saying")]
    static Node SayingSample() =>
        new LaunchLoading(
            new()
            {
                ImageName = "loading-sunset",
                EnableVideo = true,
                VideoName = "loading_sunset",
                ViewType = SayingLayout,
                BottomTip = Texts.Get("loading_bpttom_tips_1"),
                // As the last launch saved them, in its language.
                MainText = Texts.Get("loading_maintext_1"),
                Author = Texts.Get("loading_mainauther_1"),
            }
        ).With(screen => screen.view.Progress.Reset(80));
}
