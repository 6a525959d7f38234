/*
 * Checks that the feedback and music tables have a row for each name in their enums, and that the
 * clips those rows name resolve to valid assets.
 */
namespace Pellwick.Dev.Checks;

internal static class SoundChecks
{
    [Check]
    static void Sounds(Linter lint)
    {
        lint.HasRows<MergeAudioVibrationConfigAudioVibrationMeta>(Enum.GetNames<FeedbackName>());
        lint.HasRows<MergeAudioVibrationConfigBgmMeta>(Enum.GetNames<MergeAudioVibrationConfigBgmActionName>());
        // An empty cell is accepted here as a feedback without sound; the music check below has no
        // such exception.
        lint.Each(
            (MergeAudioVibrationConfigAudioVibrationMeta row) => row.AudioRes,
            clip => clip == "" || IsClip(clip),
            "is no sound"
        );
        // Tracks may be parted by the plain bar or the full-width one, U+FF5C, and one bad track
        // fails the row.
        lint.Each(
            (MergeAudioVibrationConfigBgmMeta row) => row.AudioRes,
            tracks => tracks.Split('|', '\uFF5C').All(IsClip),
            "names a track that does not exist"
        );
    }

    static bool IsClip(string location) =>
        Packages.Default.GetAssetInfo(AudioLoader.ProcessAudioPath(location.Trim()), ".wav").IsValid;
}
