namespace Engine.Desktop;

/// <summary>
/// A rasterised line as coverage (one byte a pixel): the letters in the top band and, for outlined text, the
/// rim in a second band of the same size below it. <see cref="Left"/> and <see cref="Top"/> place the image
/// against the line box's top-left corner.
/// </summary>
internal sealed record TextImage(byte[] Coverage, int Width, int BandHeight, int Bands, int Left, int Top)
{
    public byte At(int band, int x, int y) => Coverage[(band * BandHeight + y) * Width + x];
}
