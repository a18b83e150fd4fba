namespace Skirmish.Engine.Maths;

public static class Rounding
{
    /// <summary>Nearest integer, halves to the even neighbour (every float → int for payment or display).</summary>
    public static int ToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
