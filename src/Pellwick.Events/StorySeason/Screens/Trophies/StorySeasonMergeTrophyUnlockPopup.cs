/*
 * Shows one gold trophy as a popup and turns a press into a used hammer. Setup stores the model,
 * the flight's ends and the callbacks; showing then plays the entry, and only after it has
 * finished can a use be played. An accepted use goes out through _onUseResult to
 * StorySeasonMergeTrophyUiService, which calls back into PlayUseMotionAsync for the strike and the
 * flight home, then closes the page. Any other answer is drawn here by HandleResultAsync. The two
 * stage pictures, the animator and the showing token are shared by both motions.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;
using StorySeasonMergeTrophyModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// The gold trophy under its hammers. It flies in from the board's entry showing the stage it has reached; one press
/// uses one hammer, which strikes, lets the next stage take over and sends the trophy home.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyUnlockPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyUnlockPopup
    : StorySeasonMergeTrophyPagePopup,
        IStorySeasonMergeTrophyUnlockPopup
{
    public const string ShowState = "Show",
        UseState = "Use";
    /// <summary>
    /// Sits between the theme name and the trophy id in a sprite name, which then ends in "_status"
    /// and two digits.
    /// </summary>
    const string StageInfix = "TrophyUnlock_img_trophy_gold_";

    // Index 0 holds the stage reached, index 1 the next one, which the hammer's strike brings in.
    readonly Picture[] trophyStageImages =
    [
        new Picture(null, 420).Named("imgStage0"),
        new Picture(null, 420).Named("imgStage1"),
    ];
    readonly Label txtUnlockProgress = Kit.Numeral("", 56).Named("txtUnlockProgress");
    readonly Picture hammer = new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", 200).Named(
        "hammer"
    );
    readonly StorySeasonMergeTrophyConfig _trophyConfig = new();
    /// <summary>
    /// Keyed by the whole sprite name, theme included, so stages of different themes stay apart.
    /// The constructor fills it for the Halloween theme and GetStageSprite adds what it finds
    /// later.
    /// </summary>
    readonly Dictionary<string, Sprite> _stageSpritesByName = new(StringComparer.Ordinal);
    Animator pageAnimator = null!;
    Node _panel = null!;
    /// <summary>
    /// Where the trophy rests in its place, read once in Layout; the landing point for a flight
    /// from the screen and for a showing with no route.
    /// </summary>
    Vector2 _defaultShowTo;

    /// <summary>
    /// Answers true once the use has played to its end and the page is over; false leaves the
    /// result for this page to show.
    /// </summary>
    Func<StorySeasonMergeTrophyModel, StorySeasonMergeTrophyResult, Task<bool>>? _onUseResult;
    Vector2 _showFrom,
        _showTo;
    /// <summary>
    /// True while _showFrom is still a screen point; OnPopupWillShow converts the point and clears
    /// this.
    /// </summary>
    bool _showFromScreen;
    Node? _returnTarget;

    public StorySeasonMergeTrophyUnlockPopup()
    {
        _trophyConfig.Initialize();
        // Both pictures hang from the one moving root, so the flight and the squash carry them
        // together while their alphas cross.
        foreach (var image in trophyStageImages)
            TrophyMoveRoot.Add(image);
        // Every stage of every gold trophy, looked up by name as the page needs it.
        foreach (
            var trophy in _trophyConfig.GetItems().Where(item => item.TrophyType == StorySeasonMergeTrophyType.Gold)
        )
            for (var stage = 1; stage <= trophy.MainChessUnlockLevels.Count; stage++)
                if (
                    StageName(StorySeasonMergeScreenLocations.Halloween, trophy.TrophyId, stage) is var name
                    && Sprites.TryGet(name, out var sprite)
                )
                    _stageSpritesByName[name] = sprite;
    }

    protected override Node Layout()
    {
        var btnUse = ActionButton("story_season_merge_unlock_thophy_use_button", "btnUse");
        var place = new Node("trophyPlace").Sized(560, 460);
        var stage = new Stack
        {
            Kit.Sunburst(560, Palette.Gold),
            place,
            hammer.At(150, 120).With(pick => (pick.Pivot, pick.Active) = (new(0.8f, 0.2f), false)),
        }.Sized(560, 460);
        place.Add(TrophyMoveRoot);
        // Show: the page's trophy swells in. Use: the hammer swings down, the trophy shudders, and the next stage
        // fades in over the one it had.
        pageAnimator = stage.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(ShowState, 0.45f)
                    .Scale(trophyStageImages[0], (0, 0.6f), (0.3f, 1.08f, Ease.OutBack), (0.45f, 1))
                    .Alpha(trophyStageImages[0], (0, 0), (0.15f, 1)),
                new Clip(UseState, 0.7f)
                    .Active(hammer, (0, true), (0.6f, false))
                    .Rotate(hammer, (0, -55), (0.22f, 18, Ease.InQuad), (0.4f, 8), (0.6f, -10))
                    .Squash(TrophyMoveRoot, (0.22f, 1, 1), (0.3f, 1.12f, 0.86f), (0.45f, 0.96f, 1.04f), (0.6f, 1, 1))
                    .Alpha(trophyStageImages[0], (0.25f, 1), (0.7f, 0))
                    .Alpha(trophyStageImages[1], (0.25f, 0), (0.7f, 1))
            )
            {
                // Off until PlayPageAnimationAsync needs a clip, which also switches it off again
                // at the end.
                Enabled = false,
            }
        );
        _panel = new Panel("story_season_merge_unlock_thophy_title")
        {
            stage,
            Kit.Body("story_season_merge_thophy_unlock_des")
                .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            new Row(10)
            {
                new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", 70),
                txtUnlockProgress,
            },
            new Footer { btnUse },
        };
        HideForReturn(_panel);
        // Read only after the move root has been added to its place, since the position is
        // relative to that parent.
        _defaultShowTo = TrophyMoveRoot.LocalPosition;
        return _panel;
    }

    /// <summary>
    /// Before the page shows, this only stores the model. Later it refreshes the count and the
    /// button but not the pictures, so the stage a strike has just brought in stays as it was
    /// played.
    /// </summary>
    public IStorySeasonMergeTrophyUnlockPopup SetModel(StorySeasonMergeTrophyModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        if (IsShowing)
            RefreshView();
        return this;
    }

    /// <summary>
    /// Must run before the popup shows, as OnPopupWillShow throws without a model. With fromScreen
    /// true, from is a screen point and to is ignored; with it false, equal points mean the trophy
    /// appears in its own place.
    /// </summary>
    public void Setup(
        StorySeasonMergeTrophyModel model,
        Func<StorySeasonMergeTrophyModel, StorySeasonMergeTrophyResult, Task<bool>> onUseResult,
        Action onClosed,
        Vector2 from,
        Vector2 to,
        bool fromScreen,
        Node? returnTarget
    )
    {
        SetModel(model);
        (_onUseResult, ClosedCallback, _showFrom, _showTo, _showFromScreen, _returnTarget) = (
            onUseResult,
            onClosed,
            from,
            to,
            fromScreen,
            returnTarget
        );
    }

    /// <summary>The stage picture of a gold trophy: the won trophy once complete, else the stage after its hammers.</summary>
    /// <returns>Null, after a log, for a trophy that is not gold or whose hammers are out of range.</returns>
    public static string? GetUnlockSpriteName(
        string themeName,
        StorySeasonMergeTrophyConfigModel config,
        StorySeasonMergeTrophySlotModel slot
    )
    {
        if (config.TrophyType != StorySeasonMergeTrophyType.Gold)
        {
            LogHelper.LogError("Only gold trophies use the hammer unlock animation.");
            return null;
        }
        // Tested before the range below, because a full count such as 5 of 5 would fail it.
        if (slot.IsUnlockComplete)
            return StorySeasonMergeTrophySprites.GetLocation(config, obtained: true);
        // The stage is one ahead of the hammers: 0 of 5 gives "_status01", 2 of 5 gives
        // "_status03" and 4 of 5 gives "_status05".
        if (slot.TargetHammerCount > 0 && slot.UsedHammerCount >= 0 && slot.UsedHammerCount < slot.TargetHammerCount)
            return StageName(themeName, config.TrophyId, slot.UsedHammerCount + 1);
        LogHelper.LogError("Incomplete trophy model has invalid hammer progress.");
        return null;
    }

    /// <summary>
    /// The constructor and the lookups both build names here, so cache keys match; the invariant
    /// culture keeps the digits the same on every device.
    /// </summary>
    static string StageName(string themeName, string trophyId, int stage) =>
        themeName + StageInfix + trophyId + "_status" + stage.ToString("D2", CultureInfo.InvariantCulture);

    Sprite? GetStageSprite(StorySeasonMergeTrophySlotModel slot)
    {
        var config = _trophyConfig.GetRequired(slot.TrophyId);
        if (
            GetUnlockSpriteName(Model?.ThemeName ?? StorySeasonMergeScreenLocations.Halloween, config, slot)
            is not { } name
        )
            return null;
        // The finished trophy's picture belongs to StorySeasonMergeTrophySprites, which
        // OpenUnlockAsync preloads before it gets this popup, so it bypasses the stage cache.
        if (slot.IsUnlockComplete)
            return StorySeasonMergeTrophySprites.Get(name);
        // The second lookup serves names the constructor did not store, such as another theme's,
        // and the assignment keeps the sprite for next time.
        if (_stageSpritesByName.TryGetValue(name, out var sprite) || Sprites.TryGet(name, out sprite))
            return _stageSpritesByName[name] = sprite;
        LogHelper.LogError("Trophy unlock sprite is missing: " + name);
        return null;
    }

    static void SetStageImage(Picture image, Sprite? sprite, float alpha)
    {
        (image.Sprite, image.Active, image.Alpha) = (sprite, sprite is not null, alpha);
    }

    /// <summary>
    /// Both pictures get the current stage, the second one invisible. On false neither has been
    /// touched: the show motion then closes the page, while HandleResultAsync carries on.
    /// </summary>
    bool RefreshShowImages()
    {
        if (Model is null || GetStageSprite(TargetOf(Model)) is not { } sprite)
            return false;
        SetStageImage(trophyStageImages[0], sprite, 1);
        SetStageImage(trophyStageImages[1], sprite, 0);
        return true;
    }

    /// <exception cref="InvalidOperationException">The two slots are of different trophies.</exception>
    void PrepareUseImages(StorySeasonMergeTrophySlotModel before, StorySeasonMergeTrophySlotModel after)
    {
        if (before.TrophyId != after.TrophyId)
            throw new InvalidOperationException("Unlock animation requires the same trophy before and after use.");
        // These alphas match the first keys of the Use clip, which crosses the pictures between
        // 0.25 and 0.7 seconds, so nothing jumps when it starts.
        SetStageImage(trophyStageImages[0], GetStageSprite(before), 1);
        SetStageImage(trophyStageImages[1], GetStageSprite(after), 0);
    }

    public void RefreshView()
    {
        if (Model is not { } model)
            return;
        var slot = TargetOf(model);
        txtUnlockProgress.Text = Texts.Get(
            "story_season_merge_unlock_thophy_progress",
            slot.UsedHammerCount,
            slot.TargetHammerCount
        );
        RefreshActionButton();
    }

    /// <summary>
    /// RequestAsync and HandleResultAsync use these two callbacks without a null check of their
    /// own.
    /// </summary>
    protected override bool CanRequest(StorySeasonMergeTrophyModel model) =>
        model.OnUseHammerAsync is not null && _onUseResult is not null && TargetOf(model).CanUseHammer;

    protected override void OnPopupWillShow()
    {
        if (Model is null)
            throw new InvalidOperationException("Set the trophy model before showing the unlock popup.");
        var token = BeginShowing();
        (IsShowing, ShowMotionCompleted) = (true, false);
        RefreshView();
        TrophyMoveRoot.Parent?.Scale = Vector2.One;
        if (_showFromScreen)
        {
            // Converted once and kept, with the flag cleared, so showing again without a new Setup
            // does not convert an already local point.
            _showFrom = StorySeasonMergeTrophyFlight.ScreenToAnchor(TrophyMoveRoot, _showFrom);
            (_showFromScreen, _showTo) = (false, _defaultShowTo);
        }
        else if (_showFrom == _showTo)
            // Nowhere to come from: the trophy shows in its own place.
            _showFrom = _showTo = _defaultShowTo;
        // Nobody awaits this, so the method logs its own failures and closes the page itself.
        PlayShowMotionAsync(_showFrom, _showTo, token).Forget();
    }

    async Task PlayShowMotionAsync(Vector2 from, Vector2 to, CancellationToken token)
    {
        try
        {
            StopMotion();
            RestoreForShow(from, Vector2.One);
            if (!RefreshShowImages())
            {
                await IUIMgr.Instance.ClosePopup(this);
                return;
            }
            // The swell and the flight run side by side, and the page accepts a use only when both
            // have ended.
            await Task.WhenAll(PlayPageAnimationAsync(ShowState, token), Flight.PlayShowAsync(from, to, token));
            token.ThrowIfCancellationRequested();
            // PlayUseMotionAsync refuses to start until this is set, so it comes before the button
            // is refreshed.
            ShowMotionCompleted = true;
            RefreshActionButton();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            // A cancellation without a cancelled token, as when the animator is switched off
            // midway, also lands here and closes the page.
            LogHelper.LogError("StorySeasonMerge trophy show failed: " + error.Message);
            await IUIMgr.Instance.ClosePopup(this);
        }
    }

    async Task PlayPageAnimationAsync(string state, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        pageAnimator.Enabled = true;
        pageAnimator.Play(state);
        pageAnimator.Advance(0);
        Feedback.Play(
            state == UseState ? FeedbackName.StoryMergeBallBreakAnimation : FeedbackName.StoryMergeRewardUnlockPopup
        );
        // Three things end the wait: the clip reaching its end, the animator being switched off,
        // or its node being hidden.
        while (
            pageAnimator.Enabled
            && pageAnimator.Node.ActiveInHierarchy
            && pageAnimator.GetState() is { NormalizedTime: < 1 }
        )
            await Wait.EndOfFrame(token);
        token.ThrowIfCancellationRequested();
        // Tells a clip that was cut short from one that finished, so a stopped strike is never
        // taken for a played one.
        if (!pageAnimator.Enabled || !pageAnimator.Node.ActiveInHierarchy)
            throw new OperationCanceledException("The unlock page's animation was switched off.");
        pageAnimator.Enabled = false;
    }

    protected override void StopMotion()
    {
        // Switching the animator off also ends a running PlayPageAnimationAsync, which throws as
        // cancelled.
        pageAnimator.Enabled = false;
        base.StopMotion();
    }

    /// <summary>One press, one hammer; the pages play a use the season accepted, and anything else is shown here.</summary>
    protected override Task<StorySeasonMergeTrophyResult> RequestAsync(StorySeasonMergeTrophyModel model) =>
        model.OnUseHammerAsync!(model.TargetTrophyId);

    protected override string RequestName => "Trophy use";

    protected override async Task HandleResultAsync(
        StorySeasonMergeTrophyModel before,
        StorySeasonMergeTrophyResult result,
        CancellationToken token
    )
    {
        // The callback plays the motion through PlayUseMotionAsync. If it answers false while the
        // page is still live, the code falls through and shows the new model without the strike.
        if (result.Status == StorySeasonMergeTrophyResultStatus.Success)
            if (await _onUseResult!(before, result) || token.IsCancellationRequested)
                return;
        if (result.Model is { } latest)
        {
            // The model goes first because RefreshShowImages reads its stage from it.
            SetModel(latest);
            RefreshShowImages();
        }
        else
            Model = null;
        // A null or empty key means there is nothing to announce.
        if (result.MessageLanguageKey is [_, ..])
            Announce(result);
    }

    public async Task<bool> PlayUseMotionAsync(
        StorySeasonMergeTrophySlotModel before,
        StorySeasonMergeTrophySlotModel after
    )
    {
        var token = ShowingToken;
        // A false here tells the service to leave the page open and raise no events.
        if (!IsShowing || !ShowMotionCompleted || Flight.IsPlaying || token.IsCancellationRequested)
            return false;
        try
        {
            PrepareUseImages(before, after);
            await PlayPageAnimationAsync(UseState, token);
            trophyStageImages[1].Sparkle(200, 10);
            // The second picture flies home, as the clip has faded the first one out.
            await ReturnTrophyAsync(trophyStageImages[1], _returnTarget, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            // Only cancellation becomes false; other errors, such as slots of two different
            // trophies, go on to the caller.
            return false;
        }
    }

    /// <summary>
    /// With this gone CanRequest is false, so no further hammer can be asked for.
    /// </summary>
    protected override void ReleaseCallbacks() => _onUseResult = null;

    /// <summary>The gold trophy with two of its five hammers in, at the third stage, ready for the next.</summary>
    [Sample("story-season-trophy-unlock", Seconds = 1.5f)]
    static async Task Sample()
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup = new StorySeasonMergeTrophyUnlockPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Unlocking, 2);
        // Answers a press with Failed and the same model, so HandleResultAsync redraws the same
        // stage and the callback given to Setup is not called.
        model.OnUseHammerAsync = _ =>
            Task.FromResult(new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Failed, model));
        popup.Setup(model, (_, _) => Task.FromResult(false), () => { }, Vector2.Zero, Vector2.Zero, false, null);
        await popup.Show();
    }
}
