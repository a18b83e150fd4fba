namespace Skirmish.Desktop.UI;

/// <summary>
/// One layer of an image: the body itself, or a silhouette pushed out by <see cref="Expand"/> for an outline, or a
/// silhouette with a wide <see cref="Fringe"/> for a soft shadow. Silhouettes skip a shape's inner details and shading.
/// </summary>
internal readonly record struct UiPass(float Expand, float Fringe, bool Silhouette)
{
    public static UiPass Body(float pixelSize) => new(0f, pixelSize, false);
}
