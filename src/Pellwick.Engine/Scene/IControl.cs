namespace Pellwick.Engine.Scene;

/// <summary>
/// A display that reads as a control though it takes no tap, as a counter's or a timer's pill: the layout check holds
/// it off its panel's wall as it holds a button.
/// </summary>
public interface IControl;
