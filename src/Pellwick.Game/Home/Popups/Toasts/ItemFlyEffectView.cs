/*
 * Plays the short rise of a reward's icon and count from a world position. SetData comes first and
 * stores the position, size, duration and rise; ShowTips then builds the clip from them and starts
 * it with its feedback.
 */
namespace Pellwick.Game.Home.Popups.Toasts;

/// <summary>A claimed reward's icon and count, which pop up where it was claimed, rise and fade.</summary>
internal sealed class ItemFlyEffectView : Canvas, IItemFlyEffect
{
    const float ClipSeconds = 1.2f;
    const float DefaultRiseDistance = 171.7f;

    readonly Node main = new("Main");
    readonly Picture icon = new();
    readonly Label count = Kit.Numeral(size: 64);
    /// <summary>
    /// The clip moves this row inside main, so the rise starts from wherever SetData has put main.
    /// </summary>
    readonly IconRow riser;
    float duration = ClipSeconds;
    float rise = DefaultRiseDistance;

    public ItemFlyEffectView() => Add(main.Holding((riser = new(count)).Holding(icon, count)));

    public float GetDurationSeconds() => duration;

    public void SetData(
        RewardItem rewardItem,
        Vector2 worldPosition,
        float durationSeconds,
        float riseDistance,
        float iconMaxSize
    )
    {
        var size = rewardItem.Sprite?.Size ?? default;
        icon.Sprite = rewardItem.Sprite;
        // A positive limit only shrinks: with a limit of 100, a 200 by 100 sprite becomes 100 by
        // 50, and an 80 by 40 one keeps its size.
        icon.Size = iconMaxSize > 0 ? size * Math.Min(1, iconMaxSize / Math.Max(size.X, size.Y)) : size;
        count.Text = $"+{Math.Max(1, rewardItem.Num)}";
        duration = durationSeconds > 0 ? durationSeconds : ClipSeconds;
        // A rise of 0 is kept and only a negative one means the default, whereas a duration of 0
        // already means the default.
        rise = riseDistance >= 0 ? riseDistance : DefaultRiseDistance;
        main.WorldPosition = worldPosition;
    }

    public void ShowTips(string tips)
    {
        var clip = new Clip("Play")
            .AsDefault()
            .MoveY(riser, (0, 0), (ClipSeconds, rise, Ease.OutCubic))
            .Scale(riser, (0, 0.4f), (0.25f, 1, Ease.OutBack))
            .Alpha(riser, (0, 0), (0.1f, 1), (0.85f, 1), (ClipSeconds, 0));
        // The clip is written for 1.2 seconds and its speed fits it to the duration: 2.4 seconds
        // gives a speed of 0.5.
        Add(new Animator(clip) { Speed = ClipSeconds / duration });
        Feedback.Play(FeedbackName.RewardItemFly);
    }

    [Sample("toast-item-fly", Seconds = 0.5f)]
    static void Sample()
    {
        using var held = ToastController.Instance.HoldForPicture();
        IUIMgr.Instance.ShowItemFlyEffect(default, new() { Sprite = "butter-croissant", Num = 25 });
    }
}
