using System.Numerics;

namespace Pellwick.Engine.Layout;

// A hand that drags one piece onto its twin is seen all along its way, not only where it stands at the moment read:
// passing over a button's words, a tip's lines or the face of a piece beside the pair on every loop, it hides them as
// surely as one that stood there. The check reads it at each place of its way that its guide names, as it reads a hand
// that points in place, for all that looks at the hand; the tip's placement keeps off the same way (its hand's sweep).
public static partial class LayoutCheck
{
    // What the check reads of a hand: the words it lies on, its guide's tip's among them, what it lies on beside what
    // it teaches, and the screen's edge it runs off, or its guide's that fills the screen.
    static readonly HashSet<string> HandKinds = ["covered", "obscured", "points", "off-screen", "spills"];

    /// <summary>
    /// Reads each guide's pointer that moves at every place of its way (<see cref="IGuide.PointerWay"/>) as one
    /// standing there, and adds what it lies on there and not where it stands now; the pointer goes back where it
    /// stood.
    /// </summary>
    static void FindOnTheWay(List<LayoutFault> faults)
    {
        var seen = faults.Select(fault => (fault.Node, fault.Kind)).ToHashSet();
        foreach (var guide in GuidesOnTheirWay())
        {
            var still = HandFaults().Select(fault => (fault.Node, fault.Kind)).ToHashSet();
            foreach (var place in guide.PointerWay)
            foreach (var fault in StandingAt(guide, place, () => HandFaults().ToList()))
                if (!still.Contains((fault.Node, fault.Kind)) && seen.Add((fault.Node, fault.Kind)))
                    faults.Add(fault with { What = $"{fault.What}, as it passes on its way" });
        }
    }

    /// <summary>The guides on the stage whose pointer, in sight, moves along a way of two places or more.</summary>
    static List<IGuide> GuidesOnTheirWay() =>
        Stage
            .Root.GetAllInSubtree<Node>()
            .OfType<IGuide>()
            .Where(guide => guide.Pointer is { ActiveInHierarchy: true } && guide.PointerWay.Count > 1)
            .ToList();

    /// <summary>
    /// What <paramref name="read"/> finds with the guide's pointer standing at that place of its way, as if it stood
    /// there; the pointer goes back where it stood.
    /// </summary>
    static T StandingAt<T>(IGuide guide, Vector2 place, Func<T> read)
    {
        var pointer = guide.Pointer!;
        var stood = pointer.Position;
        pointer.Position = place;
        try
        {
            return read();
        }
        finally
        {
            pointer.Position = stood;
        }
    }

    // The faults of the rules that read a guide's pointer, with it where it stands: those it finds there and not where
    // the pointer stood are the pointer's, whatever their words name, by the thing each is of and its kind.
    static IEnumerable<LayoutFault> HandFaults()
    {
        var found = new List<LayoutFault>();
        var (front, dimmedFrom, _) = Front();
        CheckRoom(front, dimmedFrom, found);
        FindObscured(found);
        FindPointedPast(found);
        return found.Where(fault => HandKinds.Contains(fault.Kind));
    }
}
