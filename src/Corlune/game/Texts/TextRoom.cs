namespace Blastforge;

/// <summary>The room a text's widget gives it: drawn at <see cref="FontSize"/>, at most <see cref="Width"/> wide on <see cref="Lines"/> lines.</summary>
public readonly record struct TextRoom(int FontSize, bool Bold, float Width, int Lines);
