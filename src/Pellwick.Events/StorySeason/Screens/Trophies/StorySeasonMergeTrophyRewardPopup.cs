using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;
using StorySeasonMergeTrophyModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A trophy won, whose rewards wait: it flies in from the board's entry, one press claims it, and once the season has
/// paid it flies back to the entry. What follows is the trophy pages' to decide.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyRewardPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyRewardPopup
    : StorySeasonMergeTrophyPagePopup,
        IStorySeasonMergeTrophyRewardPopup
{
    readonly Picture imgObtained = new Picture(null, 420).Named("imgObtained");
    readonly RewardRow rewards = new(170, 4);
    readonly StorySeasonMergeTrophyConfig _trophyConfig = new();
    Vector2 _initialTrophyPosition,
        _initialTrophyScale = Vector2.One,
        _sourceScreenPoint,
        _showFrom;
    Node? _flyTarget;
    Action<StorySeasonMergeTrophyModel>? _onClaimed;

    public StorySeasonMergeTrophyRewardPopup()
    {
        _trophyConfig.Initialize();
        TrophyMoveRoot.Add(imgObtained);
    }

    protected override Node Layout()
    {
        var claim = ActionButton("story_season_merge_thophy_claim_button", "Claim");
        var place = new Node("trophyPlace").Sized(560, 460);
        place.Add(TrophyMoveRoot);
        var sunburst = Kit.Sunburst(560, Palette.Gold);
        var panel = new Panel("story_season_merge_thophy_claim_title", closable: false)
        {
            new Stack { sunburst, place }.Sized(560, 460),
            rewards,
            new Footer { claim },
        };
        (_initialTrophyPosition, _initialTrophyScale) = (TrophyMoveRoot.LocalPosition, TrophyMoveRoot.Scale);
        HideForReturn(panel);
        return panel;
    }

    public IStorySeasonMergeTrophyRewardPopup SetModel(StorySeasonMergeTrophyModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        return this;
    }

    public void Setup(
        StorySeasonMergeTrophyModel model,
        Action<StorySeasonMergeTrophyModel> onClaimed,
        Action onClosed,
        Node? flyTarget
    )
    {
        SetModel(model);
        _flyTarget = flyTarget;
        _sourceScreenPoint = flyTarget is null ? Vector2.Zero : StorySeasonMergeTrophyFlight.ScreenCenter(flyTarget);
        (_onClaimed, ClosedCallback) = (onClaimed, onClosed);
    }

    protected override void OnPopupWillShow()
    {
        if (Model is not { } model)
            throw new InvalidOperationException("Set the trophy model before showing the reward popup.");
        var token = BeginShowing();
        IsShowing = false;
        RestoreForShow(_initialTrophyPosition, _initialTrophyScale);
        (imgObtained.LocalPosition, imgObtained.Scale) = (Vector2.Zero, Vector2.One);
        RefreshTrophyImage();
        ShowRewards(model);
        StartShowMotion(token);
        RefreshActionButton();
    }

    void RefreshTrophyImage()
    {
        if (Model is not { } model)
            return;
        var config = _trophyConfig.GetRequired(model.TargetTrophyId);
        imgObtained.Sprite = StorySeasonMergeTrophySprites.Get(StorySeasonMergeTrophySprites.GetLocation(config, true));
        imgObtained.Active = imgObtained.Sprite is not null;
    }

    void ShowRewards(StorySeasonMergeTrophyModel model) =>
        rewards.Show([
            .. _trophyConfig
                .GetRequired(model.TargetTrophyId)
                .Rewards.Select(token => ActivityUIHelper.GetSpriteByInfo(token, true))
                .Select(found => (found.Sprite, Formats.Count(found.Count ?? 1))),
        ]);

    /// <summary>The trophy comes in from the entry; the claim takes taps once it has landed.</summary>
    void StartShowMotion(CancellationToken token)
    {
        ShowMotionCompleted = _flyTarget is null;
        if (_flyTarget is null)
            return;
        TrophyMoveRoot.Parent?.Scale = Vector2.One;
        _showFrom = StorySeasonMergeTrophyFlight.ScreenToAnchor(TrophyMoveRoot, _sourceScreenPoint);
        ShowMotionAsync(token).Forget();

        async Task ShowMotionAsync(CancellationToken token)
        {
            try
            {
                await Flight.PlayShowAsync(_showFrom, _initialTrophyPosition, token);
                if (token.IsCancellationRequested)
                    return;
                ShowMotionCompleted = true;
                RefreshActionButton();
            }
            // Closed on its way in, or its flight stopped: the claim stays off for this showing.
            catch (OperationCanceledException) { }
        }
    }

    protected override bool CanRequest(StorySeasonMergeTrophyModel model) =>
        model.OnClaimAsync is not null && _onClaimed is not null && TargetOf(model).CanClaim;

    protected override void OnPopupDidShow()
    {
        IsShowing = true;
        RefreshActionButton();
    }

    /// <summary>Claimed once; a refusal stays on the page with the season's newer model and its message.</summary>
    protected override Task<StorySeasonMergeTrophyResult> RequestAsync(StorySeasonMergeTrophyModel model) =>
        model.OnClaimAsync!(model.TargetTrophyId);

    protected override string RequestName => "Trophy claim";

    protected override async Task HandleResultAsync(
        StorySeasonMergeTrophyModel before,
        StorySeasonMergeTrophyResult result,
        CancellationToken token
    )
    {
        if (result.Status == StorySeasonMergeTrophyResultStatus.Success)
        {
            var latest =
                result.Model
                ?? throw new InvalidOperationException("Successful trophy claim must return the latest model.");
            Model = latest;
            await PlayClaimMotionAsync(token);
            token.ThrowIfCancellationRequested();
            _onClaimed?.Invoke(latest);
            return;
        }
        Model = result.Model;
        if (result.Model is not null)
            RefreshTrophyImage();
        Announce(result);
    }

    /// <summary>The trophy flies home to the entry; nothing moves when it came from nowhere.</summary>
    Task PlayClaimMotionAsync(CancellationToken token) =>
        _flyTarget is null ? Task.CompletedTask : ReturnTrophyAsync(imgObtained, _flyTarget, token);

    protected override void ReleaseCallbacks() => _onClaimed = null;

    /// <summary>
    /// The trophy has flown in from an entry at the top right of the screen and landed, and the claim takes taps. Before
    /// it lands the trophy is on its way and the claim is grey, as it should be.
    /// </summary>
    [Sample("story-season-trophy-reward", Seconds = 3f)]
    static async Task Sample()
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup = new StorySeasonMergeTrophyRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        var entry = new Node("sampleTrophyEntry").Sized(150).At(Anchor.TopRight, -110, -270);
        popup.Add(entry);
        var model = StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Obtained, 5);
        model.OnClaimAsync = _ => Task.FromResult(new StorySeasonMergeTrophyResult(default, null));
        popup.Setup(model, _ => { }, () => { }, entry);
        await popup.Show();
    }
}
