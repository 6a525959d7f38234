/*
 * Drives scroll views, a recycling list and a text field through simulated pointer and keyboard
 * input, then checks offsets, clicks, rows and text. ScreenTest supplies the host, the Show and
 * Drag helpers and the middle of the screen. Input only begins a movement, so the tests step or
 * run the host before they read where it settles.
 */
namespace Pellwick.Engine.Tests.Controls;

public class ControlTests : ScreenTest
{
    [Fact]
    public void AFlingCoastsAndSpringsBackWithoutClickingWhatItStartedOn()
    {
        var clicks = 0;
        // Content of 1200 in a view of 400 leaves 800 to scroll. The button fills the content, so
        // both drags start on it and would count a click if they were taken for taps.
        var view = Show(new ScrollView { new Button(() => clicks++).Sized(400, 1200) }.Sized(400));
        Drag(Middle, new(0, 150));
        Assert.InRange(view.Offset, 150 - Pointer.DragThreshold, 150);
        Host.Run(0.2);
        Assert.True(view.Offset > 250);

        Drag(Middle, new(0, 900));
        Assert.True(view.Offset > view.MaxOffset);
        Host.Run(2);
        Assert.Equal((800, false, 0), (view.Offset, view.IsMoving, clicks));

        Pointer.Wheel(Middle, new(0, 99));
        Host.Run(1);
        Assert.Equal(0, view.Offset);
    }

    /// <summary>
    /// A quarter of the way through 800: OutQuad gives 1 - 0.75² = 0.4375, so 350. With null the
    /// overload without an ease is called, whose default gives 1 - 0.75³ = 0.578125.
    /// </summary>
    [Theory]
    [InlineData(null, 800 * 0.578125f)]
    [InlineData(Ease.Linear, 200)]
    [InlineData(Ease.OutQuad, 350)]
    [InlineData(Ease.SmoothStep, 125)]
    public void AScrollGlidesAlongTheEaseItIsGiven(Ease? ease, float afterAQuarter)
    {
        var view = Show(new ScrollView { new Node().Sized(400, 1200) }.Sized(400));
        if (ease is { } given)
            view.ScrollTo(800, 1, given);
        else
            view.ScrollTo(800, 1);
        Host.Step(0.25);
        Assert.Equal(afterAQuarter, view.Offset, 0.5f);
        Host.Run(1);
        Assert.Equal((800, false), (view.Offset, view.IsMoving));
    }

    [Fact]
    public void AViewShowsAndLetsTapsThroughOnlyBetweenItsReservedBands()
    {
        var clicks = 0;
        var view = Show(new ScrollView { new Button(() => clicks++).Sized(400, 1200) }.Sized(400));
        view.Reserved = (50, 100);
        var window = view.ScreenWindow;
        // Y grows upward: the first band takes 50 off the top and the second 100 off the bottom,
        // which leaves 250 of 400. The range to scroll stays 1200 - 400 = 800, as the bands do not
        // change it.
        Assert.Equal(new(view.ScreenRect.X, view.ScreenRect.Y + 100, 400, 250), window);

        Pointer.Tap(new(Middle.X, view.ScreenRect.Top - 20));
        Pointer.Tap(new(Middle.X, view.ScreenRect.Y + 20));
        Assert.Equal(0, clicks);
        Pointer.Tap(Middle);
        Assert.Equal((1, 800f), (clicks, view.MaxOffset));
    }

    [Fact]
    public void ADragAcrossAnInnerViewScrollsTheOuter()
    {
        var inner = new ScrollView(Axis.Horizontal) { new Node().Sized(2000) }.Sized(400, 2000);
        var outer = Show(new ScrollView { inner }.Sized(400));
        // The drag starts on the inner view but runs mostly along the outer one's axis, so the
        // inner must not move even by the 20 sideways.
        Drag(Middle, new(-20, 100), frames: 2);
        Assert.Equal((0, true), (inner.Offset, outer.Offset > 0));
    }

    [Theory]
    [InlineData(Axis.Vertical)]
    [InlineData(Axis.Horizontal)]
    public void AListReusesAFewRowsOfEachKind(Axis axis)
    {
        RowTemplate[] kinds =
        [
            new RowTemplate<Label>(() => new(), (row, i) => row.Text = $"{i}"),
            new RowTemplate<Node>(() => new(), (_, _) => { }),
        ];
        var list = Show(new RecyclingList(axis).Sized(500));
        // Rows alternate between 50 and 150, an average of 100, so about five fill the 500 shown.
        // The child count stays between 5 and 10 after 41 jumps because rows are reused.
        list.Show(5000, i => kinds[i % 2], i => i % 2 == 0 ? 50 : 150);
        for (var i = 0; i <= 4000; i += 100)
            list.ScrollToIndex(i);
        var row = Assert.IsType<Label>(list.RowAt(4000));
        Assert.Equal("4000", row.Text);
        Assert.Equal(0, Vector2.Distance(Middle, row.ScreenRect.Center), 0.5);
        Assert.InRange(list.Content.Children.Count, 5, 10);

        // The list is still scrolled far down here, so showing two rows must also drop the old
        // ones and come back to the start.
        list.Show(2, i => kinds[i], _ => 50);
        Assert.Equal([0, 1], list.Rows.Select(shown => shown.Index));
    }

    [Fact]
    public void AFieldEditsWholeCharactersWithinItsLimit()
    {
        var field = Show(new TextField { MaxLength = 6 });
        string? submitted = null;
        field.Submitted += text => submitted = text;
        Pointer.Tap(Middle);
        // The cake takes two UTF-16 units. The line break is dropped, "a🎂bc" makes five units, and
        // the last cake would make seven, so it is left out whole and not cut in half.
        Keyboard.Type("a\n🎂bc🎂");
        Assert.Equal("a🎂bc", field.Text);

        // Two steps left put the caret just after the cake, and Backspace removes both its units.
        // The "abc" left is cut and pasted twice, which fills the limit of six exactly, and Enter
        // submits it and ends the focus.
        foreach (
            var key in new[]
            {
                Key.Left,
                Key.Left,
                Key.Backspace,
                Key.SelectAll,
                Key.Cut,
                Key.Paste,
                Key.Paste,
                Key.Enter,
            }
        )
        {
            Keyboard.Press(key);
            Host.Step();
        }
        Assert.Equal(("abcabc", false), (submitted, field.IsFocused));
    }
}
