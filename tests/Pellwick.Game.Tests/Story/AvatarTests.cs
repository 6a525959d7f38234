/*
 * Covers the speaker's portrait in dialogue, which is a still picture or a looping film. The tests
 * go from the name rules and the film settings text to a live face on the stage, where the picture
 * stands in until the film has a frame. When a film is missing the face tries the same speaker's
 * calm one, and the chosen sources decide where that is sought and which prefix the log carries.
 */
using Pellwick.Game.Story.Dialogue;
using Pellwick.Video;

namespace Pellwick.Game.Tests.Story;

public sealed class AvatarTests : GameTest
{
    /// <summary>
    /// The third part of the name is swapped for "peace" and whatever follows is kept, as with
    /// "_2". Names with fewer than three parts have no expression to replace and give null.
    /// </summary>
    [Theory]
    [InlineData("1001_mother_happy", "1001_mother_peace")]
    [InlineData("1001_mother_happy_2", "1001_mother_peace_2")]
    [InlineData("1001_mother", null)]
    [InlineData("mother", null)]
    public void AFacesCalmStandInIsTheSameSpeakersPeace(string res, string? calm) =>
        Assert.Equal(calm, AvatarNames.CalmOf(res));

    /// <summary>
    /// An unreadable part such as "x" falls back to the default 0.33 alone, and a fifth part is
    /// ignored. Empty text gives the defaults without a log line, unlike text with too few parts.
    /// </summary>
    [Theory]
    // Fewer than four parts: logged, and nothing changes.
    [InlineData("(0,255,0,255)_0.5", "(255,0,255,255)_0.2_0.33_3", true)]
    // A colour of three parts keeps the colour; the rest still reads.
    [InlineData("(1,2,3)_0.5_0.1_3", "(255,0,255,255)_0.5_0.1_3", false)]
    [InlineData("(0,255,0,255)_0.3_x_1", "(0,255,0,255)_0.3_0.33_1", false)]
    [InlineData("(0,128,255,255)_0.25_0.4_4_extra", "(0,128,255,255)_0.25_0.4_4", false)]
    [InlineData("", "(255,0,255,255)_0.2_0.33_3", false)]
    public void FilmSettingsReadPartByPart(string text, string read, bool logs)
    {
        Assert.Equal(read, AvatarVideoParams.Default.With(text, "[SentenceAvatarVideoPlayer]").ToString());
        Assert.Equal(
            logs,
            Errors.Any(e => e.Contains("[SentenceAvatarVideoPlayer] Invalid videoParams format: " + text))
        );
    }

    [Fact]
    public void AFilmedFaceShowsItsPictureUntilTheFilmsFirstFrameThenLoopsUntilReleased()
    {
        var face = Stage.Add(new AvatarFace(300));
        var still = (Picture)face.FindDescendant("AvatarStill")!;

        Assert.True(face.Show("1001_nana_happy", "", isFilm: true, AvatarSources.Story));
        Assert.True(still.Active);
        // The still for a filmed face carries the "_old" suffix, so a picture of that name must
        // exist even when the film does.
        Assert.Equal("1001_nana_happy_old", still.Sprite?.ToString());
        Host.Run(20);

        Assert.True(face.IsFilmShown);
        Assert.False(still.Active);
        var decoder = face.GetInSubtree<OmbrixVideoDecoder>()!;
        Assert.True(decoder.IsLooping);
        // Ending the loop only clears the looping flag here; it is Release that has to leave the
        // decoder stopped.
        face.StopLooping();
        Assert.False(decoder.IsLooping);

        face.Release();
        Assert.False(decoder.IsPlaying);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TwoSpeakersFilmsPlayAtOnce()
    {
        // ToList matters: Select is lazy, so without it no face would exist during the run, and
        // each later enumeration would add new ones.
        var faces = new[] { "1001_nana_happy", "1001_tobin_cross" }
            .Select(res =>
            {
                var face = Stage.Add(new AvatarFace(300));
                face.Show(res, "", isFilm: true, AvatarSources.Comic(Packages.StoryName));
                return face;
            })
            .ToList();
        Host.Run(90);

        Assert.All(faces, face => Assert.True(face.IsFilmShown && face.IsFilmPlaying));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both cases look for the same calm name; only the sources differ, so the story finds nothing
    /// and the comic does.
    /// </summary>
    [Theory]
    // The story seeks a calm film in the default package, an event in its own.
    [InlineData(false, "1001_nana_peace_old_video", false)]
    [InlineData(true, "1001_nana_peace_old_video", true)]
    public void AMissingFilmFallsBackToTheCalmOneWhereItsSourcesSay(bool comic, string calm, bool found)
    {
        var face = Stage.Add(new AvatarFace(300));
        face.Show(
            "1001_nana_sulking",
            "",
            isFilm: true,
            comic ? AvatarSources.Comic(Packages.StoryName) : AvatarSources.Story
        );
        Host.Run(20);

        Assert.Equal(found, face.IsFilmShown);
        var prefix = comic ? "[DialogueComic]" : "[StoryDialogue]";
        // The log line must appear exactly when the calm film was not found either; a successful
        // fallback does not write it.
        Assert.Equal(
            !found,
            Errors.Any(e =>
                e.Contains(
                    $"{prefix} SentenceItemChat Failed to load peace video at {calm} (original: 1001_nana_sulking)"
                )
            )
        );
    }

    /// <summary>
    /// "mother" has no calm counterpart, so the message names the missing film itself rather than a
    /// peace film.
    /// </summary>
    [Fact]
    public void AFilmOfANameWithNoExpressionIsLoggedAsMissing()
    {
        var face = Stage.Add(new AvatarFace(300));
        face.Show("mother", "", isFilm: true, AvatarSources.Story);
        Host.Run(5);

        Assert.Contains(
            Errors,
            e => e.Contains("[StoryDialogue] SentenceItemChat Failed to load video at mother_old_video")
        );
    }
}
