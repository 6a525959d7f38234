namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// A burger's face on film, playing while it is shown. Its still picture stands in until the film has a frame, and
/// stays when films cannot play on this machine.
/// </summary>
internal sealed class TeamDuelExpressionVideo : Stack
{
    readonly Picture still;
    readonly CommonVideoPlayer videoDecoder;

    public TeamDuelExpressionVideo(string face, float size)
    {
        Name = "ExpressionVideo";
        Size = new(size, size);
        still = Add(new Picture(face, size).Named("faceStill"));
        videoDecoder = Add(new CommonVideoPlayer(TeamDuelArt.FaceVideo(face), size, size) { Name = "videoDecoder" });
        videoDecoder.Active = false;
    }

    public bool IsPlaying => videoDecoder.Decoder.IsPlaying;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!videoDecoder.HasVideo)
            return;
        videoDecoder.Decoder.OnFirstFrameRendered = () => still.Active = false;
        videoDecoder.SetLooping(true);
        videoDecoder.Play();
    }

    protected override void OnDisable()
    {
        videoDecoder.Decoder.OnFirstFrameRendered = null;
        videoDecoder.Stop();
        still.Active = true;
        base.OnDisable();
    }
}
