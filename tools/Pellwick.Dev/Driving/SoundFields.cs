/*
 * Gives scripts the sounds and haptics played as state fields, each read from a journal's last
 * entry and counts at every call.
 */
namespace Pellwick.Dev.Driving;

internal static class SoundFields
{
    [StateField("sounds")]
    static object Sounds() =>
        new
        {
            last = Mixer.Played.Last,
            counts = Mixer.Played.Counts,
            playing = Mixer.Playing,
        };

    [StateField("haptics")]
    static object Vibrations() => Describe(Haptics.Played);

    static object Describe(Journal journal) => new { last = journal.Last, counts = journal.Counts };
}
