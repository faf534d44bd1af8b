/*
 * Holds content as both text and bytes, each constructor deriving the other form once through
 * UTF-8.
 */
using System.Text;

namespace Engine;

/// <summary>A text or binary file shipped with the game.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        // Invalid sequences decode to U+FFFD, so binary content survives only in Bytes.
        Text = Encoding.UTF8.GetString(bytes);
    }

    public string Text { get; }

    public byte[] Bytes { get; }
}
