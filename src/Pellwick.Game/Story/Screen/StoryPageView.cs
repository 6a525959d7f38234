using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Puzzle;
using Pellwick.Game.Story.Scene;

namespace Pellwick.Game.Story.Screen;

/// <summary>What the story page's buttons do.</summary>
public sealed record StoryPageActions(Action<BuildIconModel> Build, Action Home, Action Play);

/// <summary>The story page: the chapter's place, the icons of what can be mended, its progress, and the ways out.</summary>
public sealed partial class StoryPageView : Canvas
{
    const int Order = 400;
    const float GiftSide = 64;
    const float BarSlide = 420;
    const float BarSlideSeconds = 0.25f;

    // The sky at the top of a chapter's place, which goes on past its edges.
    static readonly Color SkyColour = "#9fd7f7";

    /// <summary>The harbour's water at the foot of the page, under the place; the films that leave the page lay it alike.</summary>
    internal const string Sea = "story/scene/sea";

    readonly StoryPageActions actions;
    readonly Node icons = new() { Name = "BuildIcons" };
    readonly Node puzzleRoot = new Node { Name = "BottomMinigameRoot" }.At(Anchor.Bottom, 0, 40);
    readonly ProgressBar progress = new(620, 66);
    readonly Node rewardTrack = new() { Name = "RewardMarks" };
    readonly List<(int At, Picture Gift)> rewardMarks = [];
    readonly Label chapterTitle = Kit.Text("", 44, Color.White).Named("ChapterTitle");
    readonly KitButton play;
    readonly Node bottom;
    readonly Node bottomMotion = new Node { Name = "PopupBottomMotion" }.Filling();
    readonly Node top;
    readonly HitArea cover = new HitArea { Name = "StoryCover", Active = false }.Filling();
    IUIMgr? popups;
    bool iconsHeld;

    public StoryPageView(StorySceneView scene, string titleKey, int chapterIndex, StoryPageActions actions)
        : base(Order)
    {
        (Name, Scene, this.actions) = ("StoryPage", scene, actions);
        // The sky and the sea lie under the place: coming in from dark or from home, the page fades in whole.
        FadesAsOne = true;
        play = Kit.PrimaryButton("story_page_play", actions.Play, width: 420).Named("btn_story_play");
        chapterTitle.Text = Texts.Get("story_progress_title", chapterIndex, Texts.Get(titleKey));
        chapterTitle.OutlinedOn(Palette.Coral);
        top = Layout_Top();
        bottom = Layout_Bottom();
        Add(new Box(SkyColour).Filling());
        Add(new Picture(Sea, Stage.Width, Stage.Height / 2) { Name = "Sea" }.At(Anchor.Bottom));
        Add(scene);
        Add(icons);
        Add(top);
        Add(bottomMotion.Holding(bottom));
        Add(puzzleRoot);
        Add(cover);
    }

    public StorySceneView Scene { get; }

    public IEnumerable<BuildIcon> Icons => icons.Children.OfType<BuildIcon>();

    /// <summary>Fills the bar; a gift sits over each count that brings items, and opens once it is reached.</summary>
    public void SetProgress(int completed, int total, float seconds = 0)
    {
        progress.Set(completed, total, seconds);
        foreach (var (at, gift) in rewardMarks)
        {
            gift.Sprite = completed >= at ? "ui/check" : "ui/gift";
            gift.Greyness = completed >= at ? 0.2f : 0;
            gift.X = total > 0 ? progress.Width * ((float)at / total - 0.5f) : 0;
        }
    }

    /// <param name="counts">The counts of built points that bring items.</param>
    public void ShowRewardMarks(IEnumerable<int> counts)
    {
        rewardTrack.DestroyChildren();
        rewardMarks.Clear();
        foreach (var at in counts)
            rewardMarks.Add((at, rewardTrack.Add(new Picture("ui/gift", GiftSide) { Name = $"reward_at_{at}" })));
    }

    /// <summary>
    /// Shows an icon for each point offered, greyed where the coins do not reach. An icon stands where its point does,
    /// kept within the area where it shows whole and clear of the icons already there; the one icon of the first
    /// builds (<paramref name="head"/>) stands exactly there.
    /// </summary>
    public void ShowIcons(IReadOnlyList<BuildIconModel> models, int balance, bool head = false)
    {
        foreach (var old in Icons.Where(icon => !models.Contains(icon.Model)).ToList())
            old.Destroy();
        foreach (var model in models)
        {
            if (Icons.FirstOrDefault(icon => icon.Model == model) is not { } icon)
            {
                icon = icons.Add(new BuildIcon(model, actions.Build, head));
                model.RealPosition = head ? model.Position : PlaceIcon(icon, model.Position);
                icon.Position = model.RealPosition;
                if (iconsHeld)
                    icon.Active = false;
                else
                    icon.PlayShowAnim();
            }
            // One hidden by a build that was cut short comes back.
            else if (!icon.Active && !iconsHeld)
                icon.PlayShowAnim();
            icon.SetAffordable(balance >= model.Cost);
            icon.SetPresentation(StoryBuildIconVisualState.Default, inputEnabled: true);
        }
    }

    /// <summary>
    /// The icons offered in the next <paramref name="seconds"/> of game time stay hidden, then grow in together: on a
    /// page entered at launch or from home they come a moment after the place.
    /// </summary>
    public void HoldIcons(double seconds)
    {
        iconsHeld = true;
        ReleaseIconsAfter(seconds).Forget();
    }

    async Task ReleaseIconsAfter(double seconds)
    {
        await Wait.Seconds(seconds);
        iconsHeld = false;
        if (!IsDestroyed)
            foreach (var icon in Icons.Where(icon => !icon.Active).ToList())
                icon.PlayShowAnim().Forget();
    }

    /// <summary>Beneath the pages of the same rank, such as the home's, for a page that fades in over this one.</summary>
    public void SendBehind() => SortingOrder = Order - 1;

    public void HideIcons()
    {
        foreach (var icon in Icons.ToList())
            // One still held back has never been seen: it simply goes.
            if (iconsHeld && !icon.Active)
                icon.Destroy();
            else
                RemoveAfter(icon, icon.PlayHideAnim()).Forget();
    }

    /// <summary>
    /// While a popup is open, the page's buttons slide down out of its way and the build icons fade, so that nothing
    /// on the page seems to offer itself beside the popup; the chapter's title and its bar fade too, so that a popup's
    /// own title, as a dialogue's ribbon, is the one title on the screen. They come back once the last popup has gone.
    /// A popup's frosted backdrop is taken without them, as they are leaving, or their ghost would stay in it.
    /// </summary>
    public void SetPopupPresentationEnabled(bool enabled)
    {
        if (enabled == popups is not null)
            return;
        if (enabled)
        {
            PopupBackgroundCapture.RegisterExcludedRoot(icons);
            PopupBackgroundCapture.RegisterExcludedRoot(top);
            PopupBackgroundCapture.RegisterExcludedRoot(bottomMotion);
            popups = IUIMgr.Instance;
            popups.PopupWillShow += OnPopupWillShow;
            popups.PopupWillClose += OnPopupWillClose;
            DestroyToken.Register(() => SetPopupPresentationEnabled(false));
            SlideBar(away: popups.GetPopupCount() > 0, animated: false);
            return;
        }
        PopupBackgroundCapture.UnregisterExcludedRoot(icons);
        PopupBackgroundCapture.UnregisterExcludedRoot(top);
        PopupBackgroundCapture.UnregisterExcludedRoot(bottomMotion);
        popups!.PopupWillShow -= OnPopupWillShow;
        popups.PopupWillClose -= OnPopupWillClose;
        popups = null;
        SlideBar(away: false, animated: false);
    }

    void OnPopupWillShow() => SlideBar(away: true, animated: true);

    void OnPopupWillClose()
    {
        if (popups?.GetPopupCount() == 0)
            SlideBar(away: false, animated: true);
    }

    void SlideBar(bool away, bool animated)
    {
        var place = new Vector2(0, away ? -BarSlide : 0);
        bottomMotion.KillTweens();
        icons.KillTweens();
        top.KillTweens();
        if (animated && !IsDestroyed)
        {
            bottomMotion.MoveTo(place, BarSlideSeconds, away ? Ease.InQuad : Ease.OutBack);
            icons.FadeTo(away ? 0 : 1, BarSlideSeconds);
            top.FadeTo(away ? 0 : 1, BarSlideSeconds);
        }
        else
            (bottomMotion.Position, icons.Alpha, top.Alpha) = (place, away ? 0 : 1, away ? 0 : 1);
    }

    public void SetBarsVisible(bool visible) => (top.Active, bottom.Active) = (visible, visible);

    /// <summary>The way to the board is closed while the story sends the player there by itself.</summary>
    public void SetPlayEnabled(bool enabled) => play.Interactable = enabled;

    /// <summary>Where the puzzle of the first builds stands, in place of the page's buttons.</summary>
    public Node BottomMinigameRoot => puzzleRoot;

    /// <summary>Page pixels that the place and its icons stand raised by, to make room for the puzzle over the street.</summary>
    float raised;

    /// <summary>
    /// While a puzzle stands at the foot of the page, the place rises until the one standing in it stands clear above
    /// the board, whole, with the icons over it; once the puzzle is gone it settles back.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        var wanted = 0f;
        if (
            puzzleRoot.Children.FirstOrDefault(board => board.ActiveInHierarchy) is { } board
            && Scene.Person is { } person
        )
            wanted = Math.Max(
                0,
                raised + (Top(board) - person.WorldPosition.Y) * Stage.PixelsPerUnit + 4 * Kit.FrameGap
            );
        if (Math.Abs(wanted - raised) < 0.5f)
            return;
        raised = wanted;
        Scene.Y = StoryCamera.Lift + raised;
        icons.Y = raised;

        // The board holds its frame and its ribbon above the place where it stands; an item that the player carries
        // up over the street, or that flies to its point, is no part of it, or the place would run from it.
        static float Top(Node board) => board is BottomPuzzlePanel panel ? panel.Top : board.WorldRect.Max.Y;
    }

    /// <summary>Where an icon was placed, in the world, as the place stands now, raised over a puzzle or not.</summary>
    public Vector2 IconToWorld(BuildIconModel model) => icons.ToWorld(model.RealPosition);

    public BuildIcon? IconOf(string pointId) => Icons.FirstOrDefault(icon => icon.Model.PointId == pointId);

    public void SetBuildIconPresentation(
        string pointId,
        StoryBuildIconVisualState state,
        bool inputEnabled,
        Action? onComplete
    ) => IconOf(pointId)?.SetPresentation(state, inputEnabled, onComplete);

    public Vector2 PlayButtonPosition => play.WorldPosition;

    public Node PlayButton => play;
}
