using System.Diagnostics.CodeAnalysis;

namespace Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects; an object waiting for end-of-frame destruction is still alive.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
