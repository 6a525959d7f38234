namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// How a dialogue's parts take their leave as it closes, while the popup itself shrinks away: the lines fade as they
/// settle back, the newest last, and the head and the foot go with them. The story's and the events' dialogues share it.
/// </summary>
public static class DialogueLeave
{
    const float Seconds = 0.2f;
    const float HintSeconds = 0.15f;
    const float Stagger = 0.03f;
    const float ItemScale = 0.92f;
    const float FootScale = 0.7f;

    /// <param name="head">The title and the skip buttons.</param>
    /// <param name="foot">The tap hint or the closing button.</param>
    /// <param name="items">The sentence items, oldest first.</param>
    public static void Play(IEnumerable<Node> head, IEnumerable<Node> foot, IEnumerable<Node> items)
    {
        var lines = items.ToList();
        for (var i = 0; i < lines.Count; i++)
            Fade(lines[i], ItemScale, Stagger * i);
        foreach (var node in head)
            Fade(node, 1, 0);
        foreach (var node in foot)
            Fade(node, FootScale, 0);
    }

    /// <summary>The tap hint gives way to the closing button: it fades, then is gone, ready to show again whole.</summary>
    public static void FadeAway(Node node)
    {
        if (!node.Active)
            return;
        node.FadeTo(0, HintSeconds).OnComplete(() => (node.Active, node.Alpha) = (false, 1));
    }

    static void Fade(Node node, float scale, float delay)
    {
        if (!node.ActiveInHierarchy)
            return;
        node.KillTweens(complete: true);
        node.FadeTo(0, Seconds, Ease.InQuad).Delayed(delay);
        if (scale != 1)
            node.ScaleTo(scale, Seconds, Ease.InQuad).Delayed(delay);
    }
}
