/*
 * Shows sprites in turn from one running frame count, which OnUpdate advances and turns into an
 * index. Init sets that count to the start frame, while StartPlay goes on from wherever it stands,
 * so a replay from the start needs Init first.
 */
namespace Pellwick.Ui.Frames;

/// <summary>A pooled flip book, such as a spinning coin. On a slow frame it skips rather than slows down.</summary>
public class AssetImageSequencePlayer : PoolCacheObject
{
    bool isPlaying;
    /// <summary>
    /// Counts frames, not seconds; the whole part is the frame.
    /// </summary>
    float frameTimer;

    public AssetImageSequencePlayer(params IReadOnlyList<Sprite> sprites)
    {
        TargetSprites = sprites;
        Add(Image);
    }

    public Picture Image { get; } = new();
    public IReadOnlyList<Sprite> TargetSprites { get; set; }
    public int FramesPerSecond { get; set; } = 20;
    public int StartIndex { get; set; }
    public bool Loop { get; set; } = true;

    /// <summary>Stops on the start frame.</summary>
    public void Init()
    {
        if (TargetSprites.Count == 0)
            return;
        (isPlaying, frameTimer) = (false, Math.Clamp(StartIndex, 0, TargetSprites.Count - 1));
        Image.Sprite = TargetSprites[(int)frameTimer];
    }

    public void StartPlay() => isPlaying = TargetSprites.Count > 0;

    public void Stop() => isPlaying = false;

    protected override void OnUpdate()
    {
        if (!isPlaying)
            return;
        // At 20 frames a second, a delta of 0.1 s moves on by two frames. Without Loop, reaching
        // the count stops play on the last sprite.
        var (frame, count) = ((int)(frameTimer += Time.Delta * FramesPerSecond), TargetSprites.Count);
        isPlaying = Loop || frame < count;
        if (TargetSprites[isPlaying ? frame % count : count - 1] is var sprite && sprite != Image.Sprite)
            Image.Sprite = sprite;
    }
}
