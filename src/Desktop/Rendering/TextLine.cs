namespace Desktop;

/// <summary>One line of laid-out text: where it starts in the string, how many characters, and how wide it is in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
