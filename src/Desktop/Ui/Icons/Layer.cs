using Platform;

namespace Desktop.Ui.Icons;

/// <summary>One coloured piece of a drawn icon.</summary>
internal readonly record struct Layer(Sdf Shape, Color Color);
