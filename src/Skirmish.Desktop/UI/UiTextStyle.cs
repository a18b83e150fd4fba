using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>Everything about how a string is drawn, shared by canvas texts and overlay labels.</summary>
internal readonly record struct UiTextStyle(
    float FontSize,
    bool Bold,
    UiTextAlignment Alignment,
    bool Wrap,
    float LineSpacing,
    float LetterSpacing,
    Color Color,
    UiOutline Outline = default,
    UiShadow Shadow = default,
    bool ShrinkToFit = false,
    float MinFontSize = 8f);
