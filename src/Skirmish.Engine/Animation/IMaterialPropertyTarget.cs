using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Receives animated material values of one node; the renderer's component implements it. The animator finds it on
/// the node once when it binds and then calls it every evaluation with the blended value.
/// </summary>
public interface IMaterialPropertyTarget
{
    void SetColor(string property, Vector4 color);
    void SetFloat(string property, float value);
}
