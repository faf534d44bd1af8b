using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A 3D text label: centred on a world point, <c>Size</c> world units tall, facing the camera; with
/// <c>DepthTest</c> it is hidden behind nearer geometry, and a clear <c>Outline</c> draws no rim.
/// </summary>
internal readonly record struct LabelDraw(string Text, Vector3 Position, Engine.Color Color, float Size, bool DepthTest = true, Engine.Color Outline = default);
