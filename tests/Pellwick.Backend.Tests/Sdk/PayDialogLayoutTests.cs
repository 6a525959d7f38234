using Pellwick.Backend.Sdk;

namespace Pellwick.Backend.Tests.Sdk;

/// <summary>The test store's payment sheet as the player reads it.</summary>
public sealed class PayDialogLayoutTests : GameTest
{
    /// <summary>
    /// The warning sign and its note read as one line: the sign stands beside the note's words, whatever lines they
    /// wrap to, and the two stand in the middle of the sheet together, not the words centred in a room of their own
    /// far off the sign.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.German)]
    public void The_warning_sign_stands_beside_its_note(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var sheet = PayDialog.Open("com.pellwick.gems_500", 499, _ => { });
        Host.Run(1);
        var picture = sheet
            .Subtree()
            .OfType<Picture>()
            .Single(picture => picture.Sprite?.Name.Contains("warning") == true);
        var sign = LayoutCheck.ArtOnScreen(picture)!.Value;
        var note = picture.Parent!.Children.OfType<Label>().Single();
        // Where the words' lines stand on the screen, from the label's middle, however it aligns them.
        var words = note.ScreenRect;
        var scale = words.Width / note.Width;
        var lines = note.TextLayout.Lines.Select(line => line.Extents).ToList();
        var (start, end) = (
            words.Center.X + lines.Min(line => line.X) * scale,
            words.Center.X + lines.Max(line => line.Right) * scale
        );
        var room = 12 * scale + note.SpaceWidth * scale;
        Assert.True(start - sign.Right <= room, $"the note's words begin {start - sign.Right:0} after the sign");
        var paper = sheet.Subtree().OfType<Panel>().Single().ScreenRect;
        Assert.InRange((sign.X + end) / 2, paper.Center.X - room, paper.Center.X + room);
    }

    /// <summary>
    /// The sheet names what it sells as the shop does, in the player's language: a pack of the shop's gems by its
    /// count; a product the shop gives no name of its own, by its id. It showed "com.pellwick.gems_500" over the price.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "com.pellwick.gems_500", "500 gemas")]
    [InlineData(SystemLanguage.English, "com.pellwick.gems_14000", "14000 Gems")]
    [InlineData(SystemLanguage.Russian, "com.pellwick.gems_80", "Кристаллы: 80")]
    [InlineData(SystemLanguage.German, "com.pellwick.season_pass_vip", "com.pellwick.season_pass_vip")]
    public void The_sheet_names_the_product_as_the_shop_does(SystemLanguage language, string product, string name)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var sheet = PayDialog.Open(product, 499, _ => { });
        Host.Run(1);
        var words = sheet.Subtree().OfType<Label>().Select(label => label.PlainText).ToList();
        Assert.Contains(name, words);
        Assert.Contains("US$ 4.99", words);
        if (name != product)
            Assert.DoesNotContain(words, text => text.Contains(product, StringComparison.Ordinal));
    }
}
