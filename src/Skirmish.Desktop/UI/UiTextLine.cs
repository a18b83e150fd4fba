namespace Skirmish.Desktop.UI;

/// <summary>One laid-out line: a range of the string and its width (trailing spaces excluded).</summary>
internal readonly record struct UiTextLine(int Start, int Length, float Width);
