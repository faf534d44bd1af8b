using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A small developer window drawn with the immediate-mode GUI: a titled box, a button, a label and a turned quad.</summary>
public sealed class CaptureWindow : Behaviour
{
    static readonly GUIStyle Big = new() { FontSize = 20 };

    public int Takes { get; private set; }

    protected override void OnGUI()
    {
        GUI.Window(0, new Rect(10, 0, 260, 100), Content, "Screenshot");
        GUI.Color = Color.Red;
        GUI.Label(new Rect(10, 120, 200, 30), "saved", Big);
        GUI.Color = new Color(0, 0, 1, 0.5f);
        GUI.Matrix = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(100, 200);
        GUI.DrawRect(new Rect(0, 0, 1, 1), new Color(1, 1, 1, 1) with { R = 0.5f, G = 0.5f, B = 0.5f });
    }

    void Content(int id)
    {
        if (GUI.Button(new Rect(30, 41, 196, 46), "Take"))
            Takes++;
    }
}
