/*
 * Drives the game's real window from outside and checks what arrives. Run opens one host on a
 * temporary folder, tries it at two sizes, then sends this process a stop signal. That signal
 * comes last because it closes the host that the earlier tries share. TryAtSize builds a scene
 * whose listeners count what they receive, lets xdotool act on it while the host steps, and then
 * has DifferenceFromWindowless compare the screen with a rendered picture. A failed check ends the
 * run with exit code 1.
 */
using System.CommandLine;
using System.Diagnostics;
using Pellwick.Desktop;
using Pellwick.Dev.Driving;
using SkiaSharp;

namespace Pellwick.Dev.Screens;

/// <summary>Proves the real window: needs an X display with no window manager, such as Xvfb, and xdotool.</summary>
internal static class WindowTestVerb
{
    /// <summary>
    /// On the 0 to 255 scale of a colour channel, averaged over every pixel. The difference must
    /// stay below it, so exactly 2 fails.
    /// </summary>
    const double MostMeanDifference = 2;

    [Verb]
    static Command WindowTest()
    {
        var raster = new Option<bool>("--raster") { Description = "Without GL." };
        var command = new Command(
            "window-test",
            "Clicks and drags in a real window, and compares its picture with the windowless one."
        )
        {
            raster,
        };
        command.SetAction(parsed => Run(gl: !parsed.GetValue(raster)));
        return command;
    }

    static int Run(bool gl)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-");
        // Must be written before the host opens on this folder, because the check on UsesGl
        // expects the window to have followed it.
        File.WriteAllText(Path.Combine(data.FullName, "settings.json"), $$"""{ "window.gl": "{{gl}}" }""");
        try
        {
            using var host = new WindowHost(data.FullName);
            Driver.Require(host.Window.UsesGl == gl, "The window has the wrong kind of surface.");
            TryAtSize(host, 540, 1171);
            TryAtSize(host, 900, 700);
            ClosesOnStopSignal(host);
            return 0;
        }
        catch (StepFailedException e)
        {
            // Failed checks end here with a plain message. Other exceptions, such as a missing
            // xdotool, pass through once the folder is deleted.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its folder
            // is deleted.
            data.Delete(recursive: true);
        }
    }

    static unsafe void TryAtSize(WindowHost host, int width, int height)
    {
        var clicks = 0;
        var button = new Box("#7fd348", 40)
        {
            new Label("Tap me", 64),
            new PointerListener { Click = _ => clicks++ },
        }
            .Sized(300, 160)
            .At(350, 900);
        var token = new Picture("CoinChessIcon", 200).At(-300, -800);
        token.Add(new PointerListener { Drag = e => token.WorldPosition = e.WorldPosition });
        // Counts clicks that land on the backdrop, which fills the canvas behind the rest. The
        // clicks on the button, wheel and field must not reach it.
        var strays = 0;
        var backdrop = new Box("#fff6e3") { new PointerListener { Click = _ => strays++ } }.Filling();
        var notches = 0f;
        var wheel = new Box("#ffd36b", 40) { new PointerListener { Scroll = e => notches += e.ScrollDelta.Y } }
            .Sized(300, 160)
            .At(-350, 300);
        var submitted = "";
        var field = new TextField("Name", 56, "#5b3524").At(0, -300);
        field.Submitted += text => submitted = text;
        Stage
            .LoadScene("WindowTest")
            .Add(new Canvas { backdrop, button, token, wheel, new Box("#f6e3c0", 30).Holding(field) });
        host.Window.Resize(width, height);
        // Gives the resize time to take effect before positions are read from the window and the
        // nodes below.
        for (var i = 0; i < 10; i++)
            host.Step();

        int left,
            top;
        // The mouse is moved in the display's coordinates, so the window's own position has to be
        // added to each point inside it.
        SDL.SDL3.SDL_GetWindowPosition(host.Window.Handle, &left, &top);
        var corner = new Vector2(left, top);
        // The pattern `is var at` matches whatever the sum is and only names it, so the empty
        // string is not used. A point at (270.4, 585.7) gives "mousemove 270 586 sleep 0.1".
        string MoveTo(Vector2 screen) =>
            host.Window.Viewport.ToDevice(screen) + corner is var at ? $"mousemove {at.X:0} {at.Y:0} sleep 0.1" : "";

        // Both are read before the mouse starts, since the drag moves the token and its centre
        // with it.
        var (start, goal) = (token.ScreenRect.Center, Stage.Size / 2);
        // What follows the key command is all taken for keys, so it comes last.
        using var mouse = Process.Start(
            "xdotool",
            $"{MoveTo(button.ScreenRect.Center)} click 1 {MoveTo(start)} mousedown 1 {MoveTo((start + goal) / 2)} {MoveTo(goal)} mouseup 1 "
                + $"{MoveTo(wheel.ScreenRect.Center)} click 5 sleep 0.1 click 5 sleep 0.1 "
                + $"{MoveTo(field.ScreenRect.Center)} click 1 sleep 0.3 key --delay 50 shift+q u a y Return"
        );
        // xdotool runs in its own process, and its events are only taken up by stepping the host.
        // Waiting for its exit without stepping would leave them unhandled.
        while (!mouse.HasExited)
            host.Step();
        // The last events may still be queued when xdotool exits.
        for (var i = 0; i < 10; i++)
            host.Step();

        Driver.Require(
            (clicks, strays) == (1, 0),
            $"At {width}x{height} one click arrived {clicks} times, and {strays} reached the backdrop."
        );
        // Mouse positions are rounded to whole pixels, so the token may end slightly off the goal.
        Driver.Require(
            Vector2.Distance(token.ScreenRect.Center, goal) < 8,
            $"At {width}x{height} the drag ended at {token.ScreenRect.Center}."
        );
        // Button 5 is the wheel turned down, which counts -1 for each click, and it is clicked
        // twice.
        Driver.Require(notches == -2, $"At {width}x{height} the wheel turned {notches} notches in place of -2.");
        Driver.Require(
            submitted == "Quay",
            $"At {width}x{height} the field took \"{submitted}\" in place of \"Quay\"."
        );
        var difference = DifferenceFromWindowless(host.Window.Viewport, corner);
        Driver.Require(
            difference < MostMeanDifference,
            $"At {width}x{height} the window differs from the windowless picture by {difference:0.0} a channel."
        );
    }

    // Ctrl+C or the session's end must close the game as its window's close button does, so that it saves first.
    // Were the signal not taken, it would end this process, and the run would fail for it.
    static void ClosesOnStopSignal(WindowHost host)
    {
        const int MostFrames = 120;
        using (var signal = Process.Start("kill", ["-TERM", $"{Environment.ProcessId}"]))
            signal.WaitForExit();
        var frames = 0;
        // A step that returns false ends the loop before the count goes up. Closing on the third
        // step leaves frames at 2, while a window that stays open reaches 120 and fails.
        while (host.Step() && ++frames < MostFrames) { }
        Driver.Require(frames < MostFrames, "A stop signal did not close the window.");
    }

    /// <summary>
    /// Grabs the viewport's part of the display with ffmpeg and compares it, pixel by pixel, with a
    /// rendering of the same stage at the same scale. No step may run between the two, or they
    /// could show different moments.
    /// </summary>
    static double DifferenceFromWindowless(Viewport viewport, Vector2 windowCorner)
    {
        using var screenshot = Renderer.Screenshot(viewport.Scale);
        using var expected = SKBitmap.FromImage(screenshot);
        var corner = windowCorner + viewport.TopLeft;
        // This is the form x11grab takes for a display and an offset: with DISPLAY at ":99" and a
        // corner at (0, 12) it is ":99+0,12".
        var display = $"{Environment.GetEnvironmentVariable("DISPLAY")}+{corner.X:0},{corner.Y:0}";
        using var grab = Process.Start(
            new ProcessStartInfo(
                "ffmpeg",
                $"-v error -f x11grab -draw_mouse 0 -video_size {expected.Width}x{expected.Height} -i {display} -frames:v 1 -c:v png -f image2pipe -"
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        using var png = new MemoryStream();
        // Copying ends when ffmpeg closes its output, so the whole PNG is there to decode without
        // waiting for the exit.
        grab.StandardOutput.BaseStream.CopyTo(png);
        using var shown = SKBitmap.Decode(png.ToArray());
        // Sums the three channel differences of each pixel, averages the sums and divides by 3. If
        // every pixel were off by 3, 0 and 3, the result would be 6 / 3 = 2.
        return expected
                .Pixels.Zip(
                    shown.Pixels,
                    (a, b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)
                )
                .Average() / 3;
    }
}
