namespace Engine;

public enum JavaCallKind
{
    /// <summary>A class handle was opened.</summary>
    OpenClass,
    GetStatic,
    CallStatic,
    Call,
    /// <summary>A class or object handle was released.</summary>
    Release,
}
