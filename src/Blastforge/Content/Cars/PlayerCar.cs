using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The template "Player": the player's orange coupe with the gun growing out of its roof. A root box collider on
/// a kinematic body, drawn between physics steps; the gun (the orange main block on a pylon, the modules the
/// board adds, a spinning triple barrel at the muzzle); the hit-point bar over the car; idle and drive engine
/// loops, the shot sound, three impacts; and orange debris.
/// </summary>
public static class PlayerCar
{
    public static readonly Color Paint = new(0.96f, 0.47f, 0.11f);
    static readonly Color mainBlock = new(0.98f, 0.56f, 0.18f);
    static readonly Color metal = new(0.28f, 0.3f, 0.36f);

    /// <summary>Where the gun's origin (the centre line of the main cell's row) sits, and how it is scaled.</summary>
    public static readonly Vector3 GunPosition = new(0f, 2.75f, -0.85f);
    public const float GunScale = 1f;

    /// <summary>Height of the hit-point bar over the car's origin.</summary>
    public const float BarHeight = 4.2f;

    public static GameObject Build(Projectile[] projectiles)
    {
        var shape = CarShape.Coupe;
        var player = CarParts.Root<Player>(Player.TemplatePath, shape, Teams.Player);
        var root = player.GameObject;
        root.Tag = "Player";
        player.velocity = 14f;
        player.maxHP = new Vector2(10f, 10f);
        player.wheels = CarParts.Build(root.Transform, shape, Paint, out var shell);
        player.destructionEffect = DebrisTemplate.Build("Player debris", Paint);

        var lean = root.AddComponent<CarLean>();
        lean.car = player;
        lean.body = shell;

        var weapon = root.AddComponent<Weapon>();
        player.weapon = weapon;
        player.gunDisplay = BuildGun(shell, shape, weapon, projectiles);
        weapon.movable = player;
        weapon.projectile = projectiles[0];
        weapon.effect = "Muzzle_Green";
        weapon.sound = CarParts.ShotSound(root.Transform, 0.35f, new Vector2(0.94f, 1.08f));

        var flash = root.AddComponent<HitFlash>();
        flash.car = player;
        flash.renderers = shell.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        player.idleSound = Loop("Engine idle", root.Transform, CarSounds.Idle);
        player.driveSound = Loop("Engine drive", root.Transform, CarSounds.Drive);
        player.impactSounds = [.. CarSounds.Impacts];
        BuildBar(root.Transform, player);
        return root;
    }

    static GunDisplay BuildGun(Transform shell, CarShape shape, Weapon weapon, Projectile[] projectiles)
    {
        var gunObject = new GameObject("Gun", shell);
        gunObject.Transform.LocalPosition = GunPosition;
        gunObject.Transform.LocalScale = new Vector3(GunScale);
        var blocks = GunModuleMeshes.All;

        // The main cell of the board, left of column 0: the block every gun grows from, on a pylon to the roof.
        CarParts.Part("Main block", gunObject.Transform, GunModuleMeshes.Main, new Material("Main block", mainBlock),
            new Vector3(0, 0, -GunDisplay.CellSize));
        float pylonHeight = (GunPosition.Y - shape.Roof) / GunScale + 0.1f;
        var pylon = CarParts.Part("Pylon", gunObject.Transform, MeshBuilder.BevelledBox(new Vector3(0.3f, pylonHeight, 0.34f), 0.06f, "Pylon"),
            new Material("Pylon", CarParts.Shade(Paint, 0.7f)), new Vector3(0, -0.25f - pylonHeight / 2f + 0.05f, -GunDisplay.CellSize / 2f));
        pylon.GameObject.Name = "Pylon";

        var muzzle = new GameObject("Muzzle", gunObject.Transform).Transform;
        var barrel = new GameObject("Barrel", muzzle).Transform;
        var steel = new Material("Barrel", metal);
        CarParts.Part("Collar", barrel, GunModuleMeshes.Collar, steel, new Vector3(0, 0, 0.05f));
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            CarParts.Part("Tube", barrel, GunModuleMeshes.Tube, steel, new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0.3f));
        }
        var tip = new GameObject("Tip", muzzle).Transform;
        tip.LocalPosition = new Vector3(0, 0, 0.58f);

        weapon.gun = barrel;
        weapon.muzzle = tip;
        var display = gunObject.AddComponent<GunDisplay>();
        display.muzzle = muzzle;
        display.weapon = weapon;
        display.cubeMeshes = blocks;
        display.cubeMaterial = new Material("Gun module", Color.White);
        display.projectilePrefabs = projectiles;
        return display;
    }

    static AudioSource Loop(string name, Transform root, AudioClip clip)
    {
        var source = new GameObject(name, root).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.SpatialBlend = 0f;
        source.OutputMixer = Utils.Mixer;
        return source;
    }

    /// <summary>A canvas of the car's own holding the bar, which follows the car across the screen.</summary>
    static void BuildBar(Transform root, Player player)
    {
        var canvasObject = new GameObject("HP canvas", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = BoardScreen.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = -1;
        var bar = Widgets.Rect("HP bar", canvasObject.Transform, new Vector2(96, 18), Vector2.Zero);
        var follower = bar.GameObject.AddComponent<WorldFollower>();
        follower.target = root;
        follower.offset = new Vector3(0, BarHeight, 0);
        Widgets.Image("Rim", bar.Transform, new Color(0.05f, 0.06f, 0.12f, 0.85f), new Vector2(96, 18), Vector2.Zero).CornerRadius = 9;
        var fill = Widgets.Image("Fill", bar.Transform, new Color(0.45f, 0.9f, 0.3f), new Vector2(88, 10), Vector2.Zero);
        fill.CornerRadius = 5;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.GameObject.SetActive(false);
        player.ui = bar.GameObject;
        player.hpBar = fill;
    }
}
