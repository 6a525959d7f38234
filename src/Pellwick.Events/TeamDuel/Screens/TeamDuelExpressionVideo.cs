namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// A burger's face on film, playing while it is shown on screen: an icon that its list has scrolled away, or that lies
/// off the stage, shows its still picture and decodes nothing. The still stands in until the film has a frame, and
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
        Follow();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Follow();
    }

    protected override void OnDisable()
    {
        Halt();
        base.OnDisable();
    }

    /// <summary>Starts the film as the face comes into sight and stops it as the face leaves.</summary>
    void Follow()
    {
        if (!videoDecoder.HasVideo || IsOnScreen() == videoDecoder.Active)
            return;
        if (videoDecoder.Active)
        {
            Halt();
            return;
        }
        videoDecoder.Decoder.OnFirstFrameRendered = () => still.Active = false;
        videoDecoder.SetLooping(true);
        videoDecoder.Play();
    }

    void Halt()
    {
        videoDecoder.Decoder.OnFirstFrameRendered = null;
        videoDecoder.Stop();
        still.Active = true;
    }

    /// <summary>On the stage, and within every mask above it, such as the list that holds the icon.</summary>
    bool IsOnScreen()
    {
        var area = ScreenRect;
        if (!area.Overlaps(Stage.SafeArea))
            return false;
        for (var parent = Parent; parent is not null; parent = parent.Parent)
            if (parent is Mask { Enabled: true } mask && !mask.ScreenRect.Overlaps(area))
                return false;
        return true;
    }
}
