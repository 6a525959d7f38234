namespace Pellwick.Dev.Driving;

internal static class SoundFields
{
    [StateField("sounds")]
    static object Sounds() => Describe(Mixer.Played);

    [StateField("haptics")]
    static object Vibrations() => Describe(Haptics.Played);

    static object Describe(Journal journal) => new { last = journal.Last, counts = journal.Counts };
}
