namespace Engine.Desktop;

/// <summary>Draws the UI canvases and the recorded immediate-mode GUI over the scene.</summary>
internal sealed class UiPainter : IDisposable
{
    readonly FontLibrary fonts;

    public UiPainter(FontLibrary fonts) => this.fonts = fonts;

    public void DrawCanvases(Viewport target) { _ = fonts; _ = target; }

    public void DrawGui(Viewport target) { _ = target; }

    public void Dispose() { }
}
