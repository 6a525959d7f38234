/*
 * Holds the track list of one action together with the place to resume from. The constructor
 * filters the configured paths; after that BgmPlayer reads CurrentTrack to load, and moves on
 * through CompleteTrack or RemoveCurrentTrack.
 */
namespace Pellwick.Ui.Sound;

/// <param name="AudioRes">The tracks, with bars between them.</param>
public readonly record struct BgmConfig(string ActionName, string? AudioRes, bool DuckOnSfx);

/// <summary>The tracks of one music action, and how far they have been played.</summary>
internal sealed class BgmPlaylist
{
    readonly List<string> tracks = [];
    int cursor;

    public BgmPlaylist(BgmConfig config)
    {
        (ActionName, DuckOnSfx) = (config.ActionName, config.DuckOnSfx);
        // Leaves a valid playlist with no tracks, whose CurrentTrack is null.
        if (string.IsNullOrWhiteSpace(config.AudioRes))
            return;

        // Splits at the plain and the full-width bar. A piece that is blank, repeated or not found
        // is reported and skipped, so "a|b|a" gives two tracks.
        foreach (var piece in config.AudioRes.Split('|', '\uFF5C'))
        {
            var location = AudioLoader.ProcessAudioPath(piece.Trim());
            if (string.IsNullOrWhiteSpace(location) || tracks.Contains(location))
                BgmPlayer.Report("empty or duplicate resource", $"{ActionName}; resource={piece}");
            else if (!ResLoader.CheckLocationValid(location))
                BgmPlayer.Report("resource not found", $"{ActionName}; resource={location}");
            else
                tracks.Add(location);
        }
    }

    public string ActionName { get; }
    public bool DuckOnSfx { get; }
    public int TimeSamples { get; set; }
    public int TrackCount => tracks.Count;
    public string? CurrentTrack => tracks.ElementAtOrDefault(cursor);

    public void CompleteTrack() => MoveTo(cursor + 1);

    public void RemoveCurrentTrack()
    {
        // The following track slides into the same index: removing b from a, b, c leaves the
        // cursor on c. Needs a current track, since an empty list would throw.
        tracks.RemoveAt(cursor);
        MoveTo(cursor);
    }

    /// <summary>
    /// Past the end it wraps to the first track, and it forgets the old position, which belonged to
    /// another track.
    /// </summary>
    void MoveTo(int index) => (cursor, TimeSamples) = (index < tracks.Count ? index : 0, 0);
}
