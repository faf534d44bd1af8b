namespace Velmora;

public sealed partial class Rozirureve
{
    /// <summary>Where the tool's window sits: a screen corner, or <see cref="position"/>.</summary>
    public enum GUIPositions
    {
        LeftTop = 0,
        RightTop = 1,
        RightBottom = 2,
        LeftBottom = 3,
        Explicit = 4,
    }
}
