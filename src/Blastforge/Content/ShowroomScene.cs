using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// A small scene that shows the desktop host at work until the game's own scenes take over: a stretch
/// of road, boxes across it from x = −4.5 to 4.5 (the one at +4.5 red, the one at −4.5 blue, so a
/// screenshot tells left from right), lamps, signs and trees along the verges, a 3D label, and a UI panel with a
/// title, a filled bar and an image that can be dragged. Developer switches add the steering stick (it drives the
/// yellow box right of the middle) or fly the camera round the road.
/// </summary>
public static class ShowroomScene
{
    public const string Title = "Blastforge";

    public static readonly Color RightBoxColor = new(0.90f, 0.12f, 0.10f);
    public static readonly Color LeftBoxColor = new(0.10f, 0.25f, 0.95f);
    public static readonly Color MiddleBoxColor = new(0.95f, 0.75f, 0.15f);

    /// <summary>Boxes across the road; more rows follow further down the road when asked for more.</summary>
    public static readonly float[] BoxColumns = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>The road runs from z = −10 for this long, this wide either side of the middle; props line its verges.</summary>
    public const float RoadLength = 200f, RoadHalfWidth = 5.2f;

    /// <summary>Where the 3D label floats: over the box at +4.5.</summary>
    public static readonly Vector3 LabelPosition = new(4.5f, 2.2f, 12f);

    public static SceneDefinition Definition(int boxCount = 4, float toneHz = 0, bool occluder = false) =>
        new("Showroom", () => Build(boxCount, toneHz, occluder));

    /// <param name="occluder">Stand a wall between the camera and the label, which must then be hidden.</param>
    public static void Build(int boxCount, float toneHz = 0, bool occluder = false)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 7, -9);
        cameraObject.Transform.Rotation = Rotations.FromEuler(24f, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -30f, 0);
        sun.AddComponent<Light>().Intensity = 1f;

        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.80f, 0.88f, 0.96f);
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 160f;

        var segment = new GameObject("Road segment");
        segment.Transform.Position = new Vector3(0, 0, -10f);
        VergeProps.Decorate(segment.Transform, RoadLength, RoadHalfWidth, RoadsideProps.Build());

        var road = new Material("Road", new Color(0.27f, 0.28f, 0.31f));
        var paint = new Material("Lane paint", new Color(0.92f, 0.92f, 0.88f));
        var verge = new Material("Verge", new Color(0.35f, 0.62f, 0.30f));
        Solid("Road", MeshBuilder.Box(new Vector3(10.4f, 0.1f, 200f)), road, new Vector3(0, -0.05f, 90f));
        Solid("Verge left", MeshBuilder.Box(new Vector3(30f, 0.1f, 200f)), verge, new Vector3(-20.2f, -0.06f, 90f));
        Solid("Verge right", MeshBuilder.Box(new Vector3(30f, 0.1f, 200f)), verge, new Vector3(20.2f, -0.06f, 90f));
        var dash = MeshBuilder.Box(new Vector3(0.15f, 0.02f, 2f));
        for (int lane = -1; lane <= 1; lane++)
            for (int i = 0; i < 30; i++)
                Solid("Lane mark", dash, paint, new Vector3(lane * 3f, 0.01f, -4f + i * 6f));

        var box = MeshBuilder.BevelledBox(new Vector3(1.6f, 1.2f, 2.6f), 0.18f, "Crate");
        GameObject? steered = null;
        for (int i = 0; i < boxCount; i++)
        {
            int column = i % BoxColumns.Length, row = i / BoxColumns.Length;
            float x = BoxColumns[column];
            var color = x > 4f ? RightBoxColor : x < -4f ? LeftBoxColor : MiddleBoxColor;
            var material = new Material("Crate", color);
            var crate = Solid($"Box {x:+0.0;-0.0}", box, material, new Vector3(x, 0.6f, 12f + row * 5f));
            if (i == 2)
                steered = crate;
        }

        var label = new GameObject("Label");
        label.Transform.Position = LabelPosition;
        var text = label.AddComponent<TextMesh>();
        text.Text = "+4.5";
        text.CharacterSize = 0.7f;
        text.Color = Color.White;

        if (occluder)
            Solid("Wall", MeshBuilder.Box(new Vector3(4f, 6f, 0.4f)), new Material("Wall", new Color(0.3f, 0.32f, 0.36f)), new Vector3(4.5f, 2f, 7f));

        ShowroomPanel.Build();
        SceneServices.Add();
        if (DeveloperSwitches.ShowroomStick && steered is not null)
            steered.AddComponent<ShowroomSteer>().stick = SteeringStick.Build();
        if (DeveloperSwitches.ShowroomWalker)
            BackdropFlight.Fly(cameraObject.Transform);

        if (toneHz > 0)
        {
            var speaker = new GameObject("Tone").AddComponent<AudioSource>();
            speaker.Clip = Tone(toneHz, seconds: 1f);
            speaker.Loop = true;
            speaker.Volume = 0.8f;
            speaker.Play();
        }
    }

    /// <summary>A sine tone of whole cycles, so it loops without a click.</summary>
    public static AudioClip Tone(float hz, float seconds, int rate = 44100)
    {
        int cycles = Math.Max(1, (int)MathF.Round(hz * seconds));
        int frames = (int)MathF.Round(cycles * rate / hz);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
            samples[i] = 0.5f * MathF.Sin(MathF.Tau * cycles * i / frames);
        return AudioClip.Create($"Tone {hz} Hz", samples, rate);
    }

    static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
