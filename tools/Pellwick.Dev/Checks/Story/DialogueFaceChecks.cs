/*
 * Checks the story's character tables against the story package and against the set of colours.
 * For each expression row, the picture and film names are derived from its resource name and
 * looked up in the package, then its calm face is looked up among the rows of the same table. The
 * colour check is separate and reads the characters' own table.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Dev.Checks.Story;

/// <summary>What the story's speakers need to be seen: a picture and a film of every face, and a calm face to fall back on.</summary>
internal static class DialogueFaceChecks
{
    static readonly string[] colours = ["Pink", "Orange", "Blue", "Purple", "Grey"];

    [Check]
    static void EveryFaceHasItsPictureAndFilm(Linter lint)
    {
        foreach (var row in lint.Rows<StoryCharacterContentCharacterEmojiResMeta>())
        {
            var res = row.CharacterEmojiRes;
            // Both assets are tested for each row, so a face that lacks picture and film gives two
            // reports.
            foreach (var asset in new[] { AvatarNames.Picture(res), AvatarNames.Film(res) })
                lint.Require(
                    Packages.Story.CheckLocationValid(asset),
                    row,
                    nameof(row.CharacterEmojiRes),
                    $"the story package has no {asset}"
                );
            // The row fails in two cases: no calm name can be derived from its resource, or one
            // can but no row carries it. A calm face only in the package is not enough.
            lint.Require(
                AvatarNames.CalmOf(res) is { } calm
                    && lint.Rows<StoryCharacterContentCharacterEmojiResMeta>().Any(f => f.CharacterEmojiRes == calm),
                row,
                nameof(row.CharacterEmojiRes),
                "names no speaker's expression with a calm (\"peace\") face beside it, so a missing one has no stand-in"
            );
        }
    }

    [Check]
    static void EverySpeakerIsInOneOfTheFiveColours(Linter lint) =>
        lint.Each(
            (StoryCharacterContentCharacterMeta row) => row.CharacterColorType,
            colours.Contains,
            $"is none of {string.Join(", ", colours)}"
        );
}
