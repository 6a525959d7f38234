namespace Pellwick.Video;

/// <summary>A player's node, or a component beside it, that may take over auto-play.</summary>
public interface IOmbrixAutoPlayHandler
{
    /// <summary>True when the player is not to start by itself.</summary>
    bool TryHandleAutoPlay(OmbrixVideoDecoderBase player);
}
