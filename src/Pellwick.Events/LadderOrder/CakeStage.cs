namespace Pellwick.Events.LadderOrder;

/// <summary>One layer of the popup's cake: its looks while locked, while being climbed and once done, and its motions.</summary>
/// <param name="Animator">Enters "Unlock" and "Complete" by their triggers.</param>
internal sealed record CakeStage(Animator Animator, Node Cake, Node Marker, Node Locked, Node Current, Node Complete)
{
    public const string Unlock = "Unlock";
    public const string Complete_ = "Complete";
    public const string Rest = "Rest";

    /// <summary>The motions of a layer: a locked one lights up, and a climbed one is set in place.</summary>
    public static Animator Motions(Node cake, Node locked, Node current, Node complete) =>
        new(
            new Clip(Rest).AsDefault(),
            new Clip(Unlock, 0.5f)
                .On(Unlock)
                .Alpha(locked, (0, 1), (0.25f, 0))
                .Active(current, (0, true))
                .Alpha(current, (0, 0), (0.3f, 1))
                .Scale(current, (0, 0.7f), (0.45f, 1, Ease.OutBack)),
            new Clip(Complete_, 0.6f)
                .On(Complete_)
                .Alpha(current, (0, 1), (0.2f, 0))
                .Active(complete, (0, true))
                .Alpha(cake, (0, 0), (0.15f, 1))
                .Squash(complete, (0, 1.3f, 0.6f), (0.25f, 0.9f, 1.12f), (0.45f, 1, 1, Ease.OutBack))
        );
}
