using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// Keeps the scene out of sight where a dialogue's talk and its films meet. Talk that a film follows stays up until
/// the film is playing, and a film that talk follows leaves its dark ground behind until the talk has come in.
/// </summary>
internal sealed class DialogueFilmHandover : IDisposable
{
    const float UncoverSeconds = 0.15f;

    DialoguePopup? heldTalk;
    Canvas? filmGround;

    /// <summary>The ended talk stays on screen until <see cref="LetTalkGo"/>.</summary>
    public void HoldTalk(DialoguePopup popup)
    {
        LetTalkGo();
        heldTalk = popup;
    }

    /// <summary>The film is up, or will not come: the talk beneath it goes.</summary>
    public void LetTalkGo()
    {
        var popup = heldTalk;
        heldTalk = null;
        popup?.Close();
    }

    /// <summary>The film has ended and talk comes next: its ground stays while the film goes.</summary>
    public void KeepFilmGround()
    {
        if (filmGround is not null)
            return;
        filmGround = Stage.Add(
            new Canvas(StoryVideoPlayer.OverlayOrder) { Name = "DialogueFilmGround" }.Holding(
                new Box(StoryVideoPlayer.Ground) { HitTarget = true }.Filling()
            )
        );
        // The talk's frosted backdrop is taken of the scene, not of this.
        if (Services.Existing<PopupBackgroundCapture>() is not null)
            PopupBackgroundCapture.RegisterExcludedRoot(filmGround);
    }

    /// <summary>The talk has come in: the film's ground fades from over it.</summary>
    public void Uncover(bool atOnce = false)
    {
        var ground = filmGround;
        filmGround = null;
        if (ground is null)
            return;
        PopupBackgroundCapture.UnregisterExcludedRoot(ground);
        if (atOnce || ground.IsDestroyed)
            ground.Destroy();
        else
            ground.FadeTo(0, UncoverSeconds).OnComplete(ground.Destroy);
    }

    public void Dispose()
    {
        LetTalkGo();
        Uncover(atOnce: true);
    }
}
