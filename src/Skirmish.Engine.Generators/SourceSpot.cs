using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Skirmish.Engine.Generators;

/// <summary>Where a class is declared, as values: a <see cref="Location"/> would hold its syntax tree alive and never compare equal.</summary>
internal sealed record SourceSpot(string FilePath, TextSpan Span, LinePositionSpan Lines)
{
    public static SourceSpot? Of(Location? location) =>
        location is { IsInSource: true } ? new SourceSpot(location.SourceTree!.FilePath, location.SourceSpan, location.GetLineSpan().Span) : null;

    public Location ToLocation() => Location.Create(FilePath, Span, Lines);
}
