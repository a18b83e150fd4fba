using Skirmish.Engine.Maths;

namespace Skirmish.Game.Crafting;

/// <summary>Where a released carousel drag settles.</summary>
public static class CarouselSnap
{
    /// <summary>
    /// The index a drag released at <paramref name="positionX"/> goes to: the last frame's pointer step times
    /// <paramref name="inertia"/>, rounded, is a flick of exactly one weapon (leftward advances, rightward goes back);
    /// no flick settles on the nearest weapon. Halves round to the even neighbour.
    /// </summary>
    public static int Target(int index, float positionX, float currentPointerX, float lastPointerX, float inertia)
    {
        var flick = Rounding.ToInt((currentPointerX - lastPointerX) * inertia);
        if (flick < 0) return index + 1;
        if (flick > 0) return index - 1;
        return Rounding.ToInt(positionX);
    }
}
