namespace Engine;

/// <summary>Anything that shows a string the game can rewrite (UI texts, 3D labels), for binders that only need the text.</summary>
public interface ITextWidget
{
    string Text { get; set; }
}
