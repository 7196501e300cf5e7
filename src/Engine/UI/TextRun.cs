namespace Engine.UI;

/// <summary>A stretch of a text in one colour: the text's own colour, or the colour of a <c>&lt;color=#RRGGBB&gt;</c> tag.</summary>
public readonly record struct TextRun(string Text, bool HasColor, Color Color);
