using System.Globalization;
using Engine;

namespace Blastforge;

/// <summary>
/// For tests driving the real window: says "ready" once the first frame is on the screen, quits when
/// "quit" arrives on standard input (see <see cref="ProbeCommands"/>, which also answers "pointer" and "frame"), and
/// reports the 3D resolution factors ("scale W H") and where the draggable image ended up.
/// </summary>
public sealed class ShowroomProbe : Behaviour
{
    int frames;

    protected override void Update()
    {
        frames++;
        if (frames == 2)
            Console.WriteLine("ready");
        while (ProbeCommands.TryTake(out var command))
        {
            if (command == "quit")
            {
                Application.Quit();
                return;
            }
            ProbeCommands.TryAnswer(command);
        }
    }

    protected override void OnApplicationQuit()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scale {ScalableBufferManager.WidthScaleFactor:0.###} {ScalableBufferManager.HeightScaleFactor:0.###}"));
        var image = ShowroomPanel.Draggable;
        if (image.IsAlive())
        {
            var centre = image!.RectTransform.ScreenRect.Center;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draggable {centre.X:0.0} {centre.Y:0.0} drags {image.GetComponent<ShowroomDraggable>()!.Drags}"));
        }
    }
}
