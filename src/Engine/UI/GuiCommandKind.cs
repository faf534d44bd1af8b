namespace Engine;

/// <summary>What a recorded immediate-mode GUI command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>Text only.</summary>
    Label = 0,

    /// <summary>A filled panel with its text centred.</summary>
    Box = 1,

    /// <summary>A textured quad; with no texture a solid quad in the command's colour.</summary>
    Texture = 2,

    /// <summary>A clickable panel with its text centred.</summary>
    Button = 3,
}
