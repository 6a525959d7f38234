namespace Pellwick.Ui;

/// <summary>
/// Pictures laid out as one picture, as a result's stall with the player's head and a rosette before it: the layout
/// check holds each piece of its art clear of the others, or laid within one, never half across one.
/// </summary>
public sealed class ArtScene : Stack, IIconArt;
