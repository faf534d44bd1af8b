using System.Numerics;

namespace Engine.Desktop;

/// <summary>A 3D text label: centred on a world point, <c>Size</c> world units tall, facing the camera.</summary>
internal readonly record struct LabelDraw(string Text, Vector3 Position, Engine.Color Color, float Size);
