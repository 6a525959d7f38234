namespace Pellwick.Events.Tests.CoinRace;

public sealed class CoinRaceStartPopupTests : SampleTest
{
    // The start's two ways on, back to the board and into the race, stand side by side as one pair, as tall as each
    // other and their words at one size: a narrow button whose words wrap beside a wide one that took the room reads
    // as a lesser kind of button.
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Italian)]
    [InlineData(SystemLanguage.Indonesian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void Its_two_buttons_stand_alike(SystemLanguage language)
    {
        OpenSample("coin-race-start", language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var (back, start) = (Button("btnClose"), Button("btnStart"));
        Assert.Equal(back.ScreenRect.Height, start.ScreenRect.Height, 1f);
        // As wide as each other, but where back to the board gives up what its words do not need so that both keep
        // to one line: "Ke Papan" beside "Ayo Merampok!", not over "Ayo / Merampok!" in a taller pair.
        var lines = (back.Label.TextLayout.Lines.Count, start.Label.TextLayout.Lines.Count);
        if (lines != (1, 1))
            Assert.InRange(back.ScreenRect.Width / start.ScreenRect.Width, 0.95f, 1.05f);
        if (language == SystemLanguage.Indonesian)
            Assert.Equal((1, 1), lines);
        Assert.Equal(
            back.Label.FontSize * back.Label.TextLayout.Shrink,
            start.Label.FontSize * start.Label.TextLayout.Shrink,
            0.5f
        );
    }

    static KitButton Button(string name) => (KitButton)Stage.Root.FindDescendant(name)!;
}
