using Pellwick.Game.Story.Videos;
using Pellwick.Ui.Widgets;
using Pellwick.Video;

namespace Pellwick.Game.Home.Opening;

/// <summary>
/// A film over the whole screen, on a layer of its own that blocks the taps beneath it. With a transition text, a
/// card with that text follows a film that played to its end.
/// </summary>
internal sealed class FullScreenVideoSession : IStoryVideoSession
{
    const int Order = 9500;
    const string AudioSuffix = "_audio";

    // The card fades in, holds and fades out; a film whose picture stops moving this long is given up.
    const float CardFadeSeconds = 0.5f;
    const float CardHoldSeconds = 1;
    const double StallSeconds = 5;
    const float LongestCountedFrame = 0.1f;

    string res = "";
    byte[]? clip;
    FullScreenVideoView? view;

    public Task<bool> PrepareAsync(
        string videoRes,
        CancellationToken cancellationToken = default,
        string packageName = Packages.DefaultName
    )
    {
        cancellationToken.ThrowIfCancellationRequested();
        res = videoRes;
        clip = Packages.Find(videoRes, ".webm") is null ? null : Packages.Load<byte[]>(videoRes);
        if (!OmbrixVideoDecoderBase.TryValidateVideoAsset(clip, out var error))
        {
            LogHelper.LogError($"Video {videoRes} cannot be played: {error ?? "not found"}");
            clip = null;
        }
        return Task.FromResult(clip is not null);
    }

    public async Task<StoryVideoResult> PlayAsync(
        StoryVideoOptions options,
        CancellationToken cancellationToken = default
    )
    {
        if (clip is null)
            return default;

        view = Stage.Add(new FullScreenVideoView(Order, options.CanSkip, options.UseIconOnlySkip));
        var decoder = view.Player.Decoder;
        if (Packages.Find(res + AudioSuffix) is not null)
            decoder.AudioClip = AudioClip.Get(res + AudioSuffix);
        var ended = new TaskCompletionSource();
        decoder.OnPlayCompleted = () => ended.TrySetResult();
        view.Skipped += () => ended.TrySetResult();

        view.Player.SetLooping(false);
        if (decoder.PlayVideo(clip, PlayAlphaType.None) != 0 || !decoder.IsPlaying)
        {
            LogHelper.LogError($"Video {res} did not start");
            return default;
        }
        options.OnPlaybackWillStart?.Invoke();
        options.OnPlaybackVisible?.Invoke();

        var isStalled = await WaitForEndAsync(decoder, ended.Task, cancellationToken);
        if (isStalled)
        {
            LogHelper.LogError($"Video {res} stopped moving, and was given up");
            return default;
        }

        var played = (int)(view.IsSkipped ? decoder.VideoCurrentTimeSec : decoder.DurationSec);
        if (options.OnPlaybackFinished is { } finished)
            await finished();
        if (!view.IsSkipped && options.TransitionTextLocId is { } text)
            await view.ShowCardAsync(text, CardFadeSeconds, CardHoldSeconds, cancellationToken);
        return new(Succeeded: true, view.IsSkipped, played);
    }

    public void Release()
    {
        view?.Destroy();
        (view, clip, res) = (null, null, "");
    }

    // True when the picture stood still for too long before the end. Only frames count, each at most a tenth of a
    // second, so that time spent minimised is no stall.
    static async Task<bool> WaitForEndAsync(OmbrixVideoDecoder decoder, Task ended, CancellationToken token)
    {
        var (lastFrame, stillFor) = (decoder.PlayFrameIndex, 0.0);
        while (!ended.IsCompleted)
        {
            await Wait.NextFrame(token);
            if (decoder.PlayFrameIndex != lastFrame || decoder.IsPause)
                (lastFrame, stillFor) = (decoder.PlayFrameIndex, 0);
            else if ((stillFor += Math.Min(Time.UnscaledDelta, LongestCountedFrame)) > StallSeconds)
                return true;
        }
        return false;
    }
}
