namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>A rival is never mistaken for one of the game's own people, and each of those keeps one name.</summary>
public sealed class RivalNameTests : GameTest
{
    // The people who speak in the story and in the events' dialogues.
    static readonly string[] Speakers =
    [
        "story_name_nana",
        "story_name_tobin",
        "story_name_pip",
        "story_name_ada",
        "story_name_sam",
        "story_name_gully",
        "activity_snowstormrush_dialogue01_name",
        "activity_snowstormrush_dialogue02_name",
    ];

    public RivalNameTests()
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.English);
    }

    [Fact]
    public void No_rival_bears_a_name_of_the_games_own_people()
    {
        var names = Speakers.SelectMany(key => Texts.Get(key).Split(' ')).ToHashSet(StringComparer.OrdinalIgnoreCase);

        var rivals = Config.GetMetas<ActivityRobotNameMeta>().Select(row => row.Name).ToList();

        Assert.NotEmpty(rivals);
        Assert.DoesNotContain(rivals, names.Contains);
    }

    [Fact]
    public void The_snowstorms_harbour_master_is_the_storys()
    {
        Assert.Equal(Texts.Get("story_name_tobin"), Texts.Get("activity_snowstormrush_dialogue01_name"));
    }
}
