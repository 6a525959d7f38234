using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video;

namespace Pellwick.Game.Story.Scene.VideoChapter;

public sealed partial class ChapterVideoStage
{
    const double StandingStill = 0.001;

    /// <summary>Starts the clip on the other player and fades it in over the current one, which stays drawn beneath.</summary>
    async Task SwitchTo(ChapterVideoClip clip, bool loop, float fade, CancellationToken token)
    {
        var generation = playbackGeneration;
        var previous = CurrentPlayer;
        var next = previous == PlayerA ? PlayerB : PlayerA;
        var decoder = Configure(next, clip, loop);
        var firstFrame = false;
        void Seen() => firstFrame = true;

        // Before the start: a decoder can show its first frame inside the start itself.
        decoder.OnFirstFrameRendered += Seen;
        try
        {
            SetAlpha(next!, 0);
            next!.Node.SetAsLast();
            next.Play();
            UpdateAudio();

            var waited = 0f;
            while (!firstFrame)
            {
                await Wait.NextFrame(token);
                if (!decoder.IsPlaying)
                    throw new InvalidOperationException("视频无法启动：" + clip.VideoName);
                if (!decoder.IsPause)
                    waited += Time.UnscaledDelta;
                if (waited > StallLimit)
                    throw new TimeoutException("视频首帧等待超时：" + clip.VideoName);
            }
            token.ThrowIfCancellationRequested();
            // The sound moves over with the first frame, not at the end of the fade.
            audible = next;
            UpdateAudio();

            if (previous is not null)
                for (var elapsed = 0f; elapsed < fade; )
                {
                    await Wait.NextFrame(token);
                    elapsed += Time.UnscaledDelta;
                    SetAlpha(next, Math.Clamp(elapsed / fade, 0, 1));
                }
            SetAlpha(next, 1);
            (CurrentPlayer, CurrentClip) = (next, clip);
            previous?.Stop();
        }
        catch
        {
            // A newer playback owns the players now.
            if (generation == playbackGeneration)
            {
                next?.Stop();
                audible = previous;
                UpdateAudio();
            }
            throw;
        }
        finally
        {
            decoder.OnFirstFrameRendered -= Seen;
        }
    }

    /// <summary>Waits for a clip that does not loop to reach its end, and gives up on one that stops or stands still.</summary>
    async Task WaitForCompletion(StoryVideoPlayer player, CancellationToken token)
    {
        var decoder = player.Decoder!;
        var lastTime = decoder.VideoCurrentTimeSec;
        var stalled = 0f;
        while (!player.IsCompleted)
        {
            token.ThrowIfCancellationRequested();
            await Wait.NextFrame(token);
            if (player.IsCompleted)
                break;
            if (!decoder.IsPlaying)
                throw new InvalidOperationException("Reaction 播放意外停止，请检查视频资源。");
            var time = decoder.VideoCurrentTimeSec;
            if (decoder.IsPause || Math.Abs(time - lastTime) > StandingStill)
                stalled = 0;
            else
                stalled += Time.UnscaledDelta;
            if (stalled > StallLimit)
                throw new TimeoutException("Reaction 解码长时间未推进，建造已停止。请检查视频资源。");
            lastTime = time;
        }
    }

    static OmbrixVideoDecoder Configure(StoryVideoPlayer? player, ChapterVideoClip clip, bool loop)
    {
        if (player?.Decoder is not { } decoder)
            throw new InvalidOperationException("纯视频章节缺少播放器，请刷新建造点。");
        (decoder.BytesFile, decoder.AudioClip) = (clip.Video, clip.Audio);
        (player.AlphaType, player.PlaySpeed, player.Duration) = (PlayAlphaType.None, 1, clip.Duration);
        player.SetLooping(loop);
        return decoder;
    }

    static void SetAlpha(StoryVideoPlayer player, float alpha)
    {
        if (player.Image is { } image)
            image.Color = image.Color.WithAlpha(alpha);
    }
}
