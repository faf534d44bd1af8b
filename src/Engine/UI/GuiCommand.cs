using System.Numerics;

namespace Engine;

/// <summary>
/// One thing the GUI pass asked to draw. <see cref="Rect"/> is in GUI pixels (origin top-left, y down) with
/// group offsets already applied; the host maps each of its corners through <see cref="Matrix"/> to reach the
/// screen, which turns and scales the quad as the caller set <see cref="GUI.Matrix"/>.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Matrix3x2 Matrix,
    Color Color,
    string? Text,
    object? Texture,
    int FontSize,
    TextAnchor Alignment,
    bool Wrap);
