using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// A speaker's face: a picture, or a film that loops while they talk. A film shows its picture until its first frame
/// is on screen, so the face never blinks out; the film's assets go with <see cref="Release"/> or the node.
/// </summary>
public sealed class AvatarFace : Node
{
    readonly Picture still;
    readonly CommonVideoPlayer film;
    AssetHandle<byte[]>? filmHandle;
    (string Res, bool IsFilm)? shown;
    int generation;

    public AvatarFace(float size)
    {
        Name = "AvatarFace";
        still = Add(new Picture((Sprite?)null, size) { Name = "AvatarStill" });
        film = Add(new CommonVideoPlayer(null, size, size) { Name = "AvatarFilm", Active = false });
        film.Decoder.HideOnSwitch = false;
    }

    /// <summary>The film is running, or paused on its last frame.</summary>
    public bool IsFilmPlaying => film.Decoder.IsPlaying;

    /// <summary>The film's first frame is on screen and has taken the picture's place.</summary>
    public bool IsFilmShown { get; private set; }

    /// <summary>
    /// Shows the face of <paramref name="res"/>, and says whether there is one to show. The same face again keeps its
    /// film running.
    /// </summary>
    public bool Show(string res, string videoParams, bool isFilm, AvatarSources from)
    {
        if (shown == (res, isFilm))
        {
            if (isFilm)
                film.Decoder.SetLooping(true);
            return true;
        }
        ReleaseFilm();
        shown = (res, isFilm);
        still.Active = true;
        still.Sprite = PictureOf(res, from, logMissing: !isFilm);
        if (isFilm)
            LoadFilmAsync(res, AvatarVideoParams.Default.With(videoParams, from.ParamsLogPrefix), from, generation)
                .Forget();
        return isFilm || still.Sprite is not null;
    }

    /// <summary>The next sentence is on: the film ends its pass and holds there.</summary>
    public void StopLooping()
    {
        if (film.Decoder.IsPlaying)
            film.Decoder.SetLooping(false);
    }

    public void Release()
    {
        ReleaseFilm();
        shown = null;
    }

    protected override void OnDestroy()
    {
        ReleaseFilm();
        base.OnDestroy();
    }

    void ReleaseFilm()
    {
        generation++;
        film.Decoder.OnFirstFrameRendered = null;
        film.Decoder.Stop();
        film.Active = false;
        IsFilmShown = false;
        filmHandle?.Release();
        filmHandle = null;
    }

    /// <summary>The face's picture, or the speaker's calm one; a picture that stands in for a film is not missed aloud.</summary>
    static Sprite? PictureOf(string res, AvatarSources from, bool logMissing)
    {
        var package = Packages.Get(from.PicturePackage);
        var wanted = AvatarNames.Picture(res);
        if (package?.CheckLocationValid(wanted) == true)
            return wanted;
        if (AvatarNames.CalmOf(res) is not { } calm)
        {
            if (logMissing)
                LogHelper.LogError(from.LogPrefix + " SentenceItemChat Failed to load sprite at " + wanted);
            return null;
        }
        var fallback = AvatarNames.Picture(calm);
        if (package?.CheckLocationValid(fallback) == true)
            return fallback;
        if (logMissing)
            LogHelper.LogError(
                from.LogPrefix
                    + " SentenceItemChat Failed to load peace sprite at "
                    + fallback
                    + " (original: "
                    + res
                    + ")"
            );
        return null;
    }

    async Task LoadFilmAsync(string res, AvatarVideoParams look, AvatarSources from, int ticket)
    {
        var bytes = await LoadAsync(from.FilmPackage, AvatarNames.Film(res), ticket);
        if (ticket != generation)
            return;
        if (bytes is null)
        {
            if (AvatarNames.CalmOf(res) is not { } calm)
            {
                LogHelper.LogError(
                    from.LogPrefix + " SentenceItemChat Failed to load video at " + AvatarNames.Film(res)
                );
                return;
            }
            var fallback = AvatarNames.Film(calm);
            bytes = await LoadAsync(from.CalmFilmPackage, fallback, ticket);
            if (ticket != generation)
                return;
            if (bytes is null)
            {
                LogHelper.LogError(
                    from.LogPrefix
                        + " SentenceItemChat Failed to load peace video at "
                        + fallback
                        + " (original: "
                        + res
                        + ")"
                );
                return;
            }
        }
        Play(bytes, look);
    }

    /// <summary>The film's bytes, held by <see cref="filmHandle"/>; null when the package lacks them.</summary>
    async Task<byte[]?> LoadAsync(string packageName, string location, int ticket)
    {
        if (Packages.Get(packageName) is not { } package || !package.CheckLocationValid(location))
            return null;
        var handle = package.LoadAsync<byte[]>(location);
        filmHandle = handle;
        await handle.Task;
        if (ticket == generation && handle.Status == LoadStatus.Succeeded && handle.Asset is { } bytes)
            return bytes;
        handle.Release();
        if (filmHandle == handle)
            filmHandle = null;
        return null;
    }

    void Play(byte[] bytes, AvatarVideoParams look)
    {
        if (IsDestroyed)
            return;
        film.AlphaType = look.AlphaType;
        film.ChromaKey = ChromaKeyParams.Green with
        {
            KeyColor = look.KeyColor,
            Cutoff = look.ColorCutoff,
            ColorFeathering = look.ColorFeathering,
        };
        film.Active = true;
        film.ApplySettings();
        film.Decoder.SetLooping(true);
        film.Decoder.OnFirstFrameRendered = () =>
        {
            IsFilmShown = true;
            still.Active = false;
        };
        if (film.Decoder.PlayVideo(bytes, look.AlphaType) != 0)
            ReleaseFilm();
    }
}
