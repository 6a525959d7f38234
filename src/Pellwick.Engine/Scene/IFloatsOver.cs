namespace Pellwick.Engine.Scene;

/// <summary>
/// What floats over the screen it was opened on, as a tip over the popup whose chest was tapped: the layout check
/// reads it only in front, and finds it where a screen that came over it covers it, as a popup's blurred picture of
/// what lies behind (`buried`).
/// </summary>
public interface IFloatsOver;
