using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.UI;

/// <summary>
/// A stretch of laid-out text of one style on one line: characters [Start, Start + Length) of the layout's buffer,
/// with the bottom-left of its line box at (X, Y) in the label's local space; its line begins at LineX.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Y, float Width, float Size, bool HasColor, Color Color, bool Bold, float LineX);
