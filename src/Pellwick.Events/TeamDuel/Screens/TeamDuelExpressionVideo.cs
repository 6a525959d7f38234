namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// A burger's face on film, playing while it is shown on screen: an icon that its list has scrolled away, or that lies
/// off the stage, shows its still picture and decodes nothing. The still stands in until the film has a frame, and
/// stays when films cannot play on this machine.
/// </summary>
internal sealed class TeamDuelExpressionVideo : Stack, IFaced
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

    // Each face's art is a disc 100 across, lines counted, on a picture 128 square, its middle 2 above the picture's;
    // its film draws that picture 112 across in a frame of 128, breathing up to 3% wider.
    const float ArtSide = 128,
        DiscSide = 100,
        DiscRaised = 2,
        FilmArtShare = 112f / 128 * 1.03f;

    /// <summary>
    /// The burger's face within its picture, as the still or the playing film draws it: the disc, without the clear
    /// room around it.
    /// </summary>
    public Rect Face
    {
        get
        {
            var unit = Width / ArtSide * (still.Active ? 1 : FilmArtShare);
            return Rect.Around(Rect.Center + new Vector2(0, DiscRaised * unit), new(DiscSide * unit));
        }
    }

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
