namespace Pellwick.Ui.Sound;

/// <summary>Keeps a clip in the cache until it is disposed.</summary>
public sealed class ClipLease(AudioLoader loader, AudioClip clip) : IDisposable
{
    bool isRetained = loader.RetainClip(clip);

    public AudioClip Clip => clip;

    public void Dispose()
    {
        if (isRetained)
            loader.ReleaseClip(clip);
        isRetained = false;
    }
}
