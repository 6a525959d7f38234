namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The people who speak in the snowstorm keep the names the story gives them.</summary>
public sealed class SnowstormSpeakerTests : GameTest
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void The_snowstorms_harbour_master_is_the_storys(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);

        Assert.Equal(Texts.Get("story_name_tobin"), Texts.Get("activity_snowstormrush_dialogue01_name"));
    }
}
