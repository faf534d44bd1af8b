namespace Blastforge;

/// <summary>The showroom's UI: a panel with the title, a filled bar, and a draggable image.</summary>
public static class ShowroomPanel
{
    public static void Build()
    {
    }
}
