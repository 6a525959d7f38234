namespace Pellwick.Game.Activity.Flights;

/// <summary>The token that carries points to an event's icon. A family's template is <c>new ActivityFlyItem(sprite)</c>.</summary>
public class ActivityFlyItem : PoolCacheObject
{
    const string RestState = "ScoreStageFlyItemDefault";
    const string EndState = "FlyItemTriggerPlay";
    const float EndSeconds = 1;

    readonly Picture picture;
    readonly Label count = FlightLabel.New();
    readonly Animator animator;

    public ActivityFlyItem(Sprite? sprite)
    {
        OwnSprite = sprite;
        picture = new(sprite, 110);
        var body = Add(new Node("Body") { picture, count.At(44, -44) });
        animator = Add(
            new Animator
            {
                new Clip(RestState).AsDefault().Scale(body, (0, 0), (0.25f, 1, Ease.OutBack)),
                new Clip(EndState).Scale(body, (0, 1), (0.25f, 1.5f, Ease.OutQuad)).Alpha(body, (0, 1), (0.25f, 0)),
            }
        );
    }

    public Sprite? OwnSprite { get; }

    public void SetCount(int value) => count.SetLocalizedText($"+{value}", alwaysAutoSize: true);

    /// <summary>For this flight only.</summary>
    public void SetSprite(Sprite? sprite) => picture.Sprite = sprite ?? picture.Sprite;

    public override void OnGetFromPool() => animator.Play(RestState);

    // Out of its pool, the token is on its way to its icon until it lands, and the screen it crosses is not yet at rest.
    protected override void OnUpdate()
    {
        if (IsInitialized && !IsInPool)
            MarkSettling();
    }

    public override void OnReturnToPool()
    {
        this.KillTweens();
        (picture.Sprite, count.Text) = (OwnSprite, "");
    }

    /// <summary>Plays the landing, then goes back to its pool.</summary>
    public void OnFlyEnd()
    {
        animator.Play(EndState);
        Feedback.Play(FeedbackName.ActivityTokenAdd);
        InPool(EndSeconds);
    }
}

internal static class FlightLabel
{
    public static Label New() => Kit.Numeral("", 48);
}
