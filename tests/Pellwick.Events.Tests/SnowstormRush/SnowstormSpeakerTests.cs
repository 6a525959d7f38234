/*
 * Compares the snowstorm dialogue with the story's own content: the speakers' names across
 * languages, their portraits against the story's cast, and the snow drawn over each bust. The
 * popup is adopted by the UI manager and bound to a default model, then its nodes are looked up by
 * name under LeftSpeaker and RightSpeaker.
 */
using Pellwick.Events.SnowstormRush;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The people who speak in the snowstorm keep the names and the faces the story gives them.</summary>
public sealed class SnowstormSpeakerTests : GameTest
{
    /// <summary>
    /// The name is stored under two text keys, one for the story and one for the rush, so a change
    /// to either in any of these languages has to be made in both.
    /// </summary>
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

    [Fact]
    public void A_speaker_of_the_storys_cast_wears_the_storys_face()
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.English);
        var popup = new SnowstormRushDialoguePopup();
        IUIMgr.Instance.Adopt(popup);
        var model = new SnowstormRushDialoguePopupModel();
        popup.Bind(model);
        var cast = Config.GetMetas<StoryCharacterContentCharacterMeta>();
        // Makes sure the left speaker is matched to the cast, so the portrait check in the loop
        // can't be skipped for both sides.
        Assert.Contains(cast, member => Texts.Get(member.CharacterNameId) == Texts.Get(model.LeftNameKey));

        foreach (
            var (side, nameKey) in new[] { ("LeftSpeaker", model.LeftNameKey), ("RightSpeaker", model.RightNameKey) }
        )
        {
            var name = Texts.Get(nameKey);
            var portrait = ((Picture)popup.FindDescendant(side)!.FindDescendant("Portrait")!).Sprite?.Name;
            // Speakers are matched by displayed name. One from the cast must wear that character's
            // "_peace" picture; one from outside it must not wear a picture whose name contains a
            // cast member's id.
            if (cast.FirstOrDefault(member => Texts.Get(member.CharacterNameId) == name) is { } member)
                Assert.Equal(AvatarNames.Picture(member.CharacterId + "_peace"), portrait);
            else
                Assert.DoesNotContain(cast, member => portrait?.Contains(member.CharacterId) == true);
        }
    }

    /// <summary>
    /// A bust ends in a straight cut across its chest: each speaker stands behind a drift of snow drawn over that cut,
    /// wider than the shoulders, rather than hang cut off in the air.
    /// </summary>
    [Fact]
    public void Each_speaker_stands_in_a_drift_that_hides_where_the_bust_is_cut_off()
    {
        Config.UseBuiltIn();
        var popup = new SnowstormRushDialoguePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new SnowstormRushDialoguePopupModel());
        Host.Step();

        foreach (var side in new[] { "LeftSpeaker", "RightSpeaker" })
        {
            var drawn = popup.FindDescendant(side)!.Subtree().OfType<Picture>().ToList();
            var bust = drawn.Single(picture => picture.Name == "Portrait");
            var cut = bust.WorldRect;
            // Only pictures after the bust in the subtree count, as those are drawn over it. One
            // of them must span its full width, start below its bottom edge and rise past a tenth
            // of its height: for a bust 200 high, more than 20 above the cut.
            Assert.Contains(
                drawn.Skip(drawn.IndexOf(bust) + 1),
                over =>
                    over.WorldRect is var rect
                    && rect.Left <= cut.Left
                    && rect.Right >= cut.Right
                    && rect.Bottom < cut.Bottom
                    && rect.Top > cut.Bottom + cut.Height * 0.1f
            );
        }
    }
}
