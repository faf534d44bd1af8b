using Engine;

namespace Blastforge;

/// <summary>
/// The one palette of the game's screens, the board screen's: navy panels with lighter rims, white bold text with a
/// dark outline, gold for what matters and for the main buttons. Screens take their colours from here.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color Panel = new(0.13f, 0.155f, 0.31f);
    public static readonly Color PanelRim = new(0.36f, 0.41f, 0.68f);
    public static readonly Color Deep = new(0.10f, 0.12f, 0.25f);
    public static readonly Color Shadow = new(0.01f, 0.015f, 0.05f, 0.45f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.09f, 0.62f);
    public static readonly Color Gold = new(1f, 0.76f, 0.27f);
    public static readonly Color GoldDeep = new(0.78f, 0.5f, 0.1f);
    public static readonly Color GoldText = new(1f, 0.88f, 0.38f);
    public static readonly Color GoldInk = new(0.25f, 0.12f, 0.02f, 0.9f);
    public static readonly Color Outline = new(0.05f, 0.06f, 0.12f, 0.8f);
    public static readonly Color Caption = new(0.62f, 0.67f, 0.86f);
    public static readonly Color Danger = new(0.93f, 0.23f, 0.2f);
    public static readonly Color DangerDeep = new(0.58f, 0.1f, 0.1f);
}
