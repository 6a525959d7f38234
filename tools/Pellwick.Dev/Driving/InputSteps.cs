/*
 * Turns script steps into pointer and keyboard input, running frames so that the game can react.
 * Named targets are looked up through Targets, and bare coordinates are flipped by Point to the
 * stage's upward y. Steps that wait run the host until a condition holds or time runs out, and a
 * failed Require ends the step with its message.
 */
namespace Pellwick.Dev.Driving;

internal static class InputSteps
{
    const double Patience = 10;

    /// <summary>Waits, as a player would, for the target to be there, uncovered and at rest.</summary>
    [Step("tap", KeepsQuotes = true, Acts = true)]
    static void Tap(Driver driver, string target, double seconds = Patience) =>
        Driver.Require(
            TapIf(driver, target, seconds),
            Targets.Find(target) is [.., var node]
                ? $"It cannot be reached; a tap there would hit {Pointer.HitAt(node.ScreenRect.Center)?.Path ?? "nothing"}."
                : "It is not on screen."
        );

    /// <summary>
    /// Reports false instead of failing when the target is not reached, which lets Tap build its
    /// own message from the result.
    /// </summary>
    [Step("tap-if", KeepsQuotes = true, Acts = true)]
    static bool TapIf(Driver driver, string target, double seconds = 0)
    {
        const float Resting = 4;
        var looked = false;
        var point = Targets.Reach(target);
        // Zero seconds settles for the single look above: no frame is run and a moving target is
        // tapped too.
        var found = seconds == 0 ? point is not null : driver.Host.RunUntil(IsAtRest, seconds);
        if (found)
            driver.Host.Tap(point!.Value);
        return found;

        // At rest means it moved little since the frame before, so the first look cannot tell: a popup that has
        // just begun to grow would be tapped where its button will not be when the finger lifts.
        bool IsAtRest()
        {
            var before = point;
            point = Targets.Reach(target);
            // A null point on either look makes the comparison false, so a target must be
            // reachable twice running. A shift of 3 between looks counts as still, one of 4 does
            // not.
            var still = looked && (point - before)?.Length() < Resting;
            looked = true;
            return still;
        }
    }

    [Step("tap-at", Acts = true)]
    static void TapAt(Driver driver, float x, float y) => driver.Host.Tap(Point(x, y));

    [Step("drag", Acts = true)]
    static void Drag(Driver driver, float x, float y, float toX, float toY, double seconds = 0.25) =>
        driver.Host.Drag(Point(x, y), Point(toX, toY), seconds);

    /// <summary>
    /// With no rest, the finger lifts straight after the move that arrives; at 60 frames a second,
    /// 0.08 seconds makes 4 moves.
    /// </summary>
    [Step("flick", Acts = true)]
    static void Flick(Driver driver, float x, float y, float toX, float toY) =>
        driver.Host.Drag(Point(x, y), Point(toX, toY), seconds: 0.08, rest: 0);

    /// <summary>
    /// Runs no frame and leaves the pointer down, so later steps decide how long it is held until
    /// "release".
    /// </summary>
    [Step("press", Acts = true)]
    static void Press(Driver driver, float x, float y) => Pointer.Down(Point(x, y));

    [Step("move", Acts = true)]
    static void Move(Driver driver, float x, float y) => Pointer.Move(Point(x, y));

    [Step("release", Acts = true)]
    static void Release(Driver driver) => Pointer.Up(Pointer.Position);

    [Step("scroll", KeepsQuotes = true, Acts = true)]
    static void Scroll(Driver driver, string target, float notches)
    {
        WaitFor(driver, target);
        // The wait above guarantees a match, without which taking the last one would throw.
        Pointer.Wheel(Targets.Find(target)[^1].ScreenRect.Center, new(0, -notches));
        driver.Host.Run(0.5);
    }

    [Step("type", Acts = true)]
    static void Type(Driver driver, string text)
    {
        Driver.Require(Keyboard.Focused is not null, "Nothing has the keyboard.");
        Keyboard.Type(text);
        driver.Host.Step();
    }

    [Step("key", Acts = true)]
    static void PressKey(Driver driver, Key key)
    {
        Keyboard.Press(key);
        driver.Host.Step();
    }

    [Step("wait-for", KeepsQuotes = true)]
    static void WaitFor(Driver driver, string target, double seconds = 3 * Patience) =>
        Driver.Require(driver.Host.RunUntil(() => Targets.Find(target).Count > 0, seconds), "It did not appear.");

    [Step("wait-gone", KeepsQuotes = true)]
    static void WaitGone(Driver driver, string target, double seconds = 3 * Patience) =>
        Driver.Require(driver.Host.RunUntil(() => Targets.Find(target).Count == 0, seconds), "It is still there.");

    [Step("expect-none", KeepsQuotes = true)]
    static void ExpectNone(Driver driver, string target) => WaitGone(driver, target, 0);

    /// <summary>
    /// Presence is required first, so that a target missing altogether does not pass as covered.
    /// </summary>
    [Step("expect-covered", KeepsQuotes = true)]
    static void ExpectCovered(Driver driver, string target)
    {
        WaitFor(driver, target, 0);
        Driver.Require(Targets.Reach(target) is null, "It can be tapped.");
    }

    // Scripts count from the top left, as a picture does.
    static Vector2 Point(float x, float y) => new(x, Stage.Height - y);
}
