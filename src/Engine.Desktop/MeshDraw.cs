using System.Numerics;

namespace Engine.Desktop;

/// <summary>A mesh to draw with its world matrix and final colour.</summary>
internal readonly record struct MeshDraw(Engine.Mesh Mesh, Matrix4x4 World, Engine.Color Color, bool Unlit);
