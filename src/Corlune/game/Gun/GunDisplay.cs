using System.Globalization;
using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The gun on the player's car as the board builds it: one 3D module per block, laid out like the board (a column
/// forward, a row down) and coloured like the block. Changed blocks drop in from above while they grow and turn
/// upright, or fly up and shrink away; blocks that keep their cell keep their module. The weapon's muzzle moves
/// to the front of the gun, and the front block's colour picks the projectile and the muzzle flash. The player's
/// car calls <see cref="UpdateView"/> every time the board publishes.
/// </summary>
/// <remarks>
/// Model space, local to this object: the block at board cell (x, y) sits at z = x · 0.5 and y = (2 − y) · 0.5,
/// so the row of the main cell is the centre line. Children other than the muzzle and the modules are left alone.
/// </remarks>
public class GunDisplay : Behaviour
{
    /// <summary>Edge of one board cell in the model, in world units.</summary>
    public const float CellSize = 0.5f;

    const float Animation = 0.5f;
    const string DefaultColor = "Green";

    static readonly string[] colorOrder = ["Green", "Purple", "Yellow", "Blue", "Pink"];

    public Transform? muzzle;

    public Weapon? weapon;

    /// <summary>One mesh per block shape, named "Cube_{width}x{height}".</summary>
    public Mesh[] cubeMeshes = [];

    public Material? cubeMaterial;

    /// <summary>Five projectile templates: green, purple, yellow, blue, pink.</summary>
    public Projectile[] projectilePrefabs = [];

    // Filled when the component is created, so a copy of a gun in use must start with an empty one of its own.
    [NonCloned] public Dictionary<string, Projectile> projectileDictionary = new(StringComparer.Ordinal);

    public Dictionary<GunOperatorView, Vector2Int> newGrid = new();

    public Dictionary<GunOperatorView, Vector2Int> oldGrid = new();

    protected override void Awake()
    {
        if (projectilePrefabs.Length < colorOrder.Length)
            Debug.LogError($"The gun on '{GameObject.Name}' has {projectilePrefabs.Length} projectile templates; it needs one per block colour ({colorOrder.Length}).");
        for (int i = 0; i < colorOrder.Length && i < projectilePrefabs.Length; i++)
            projectileDictionary.Add(ProjectileKey(colorOrder[i]), projectilePrefabs[i]);
    }

    /// <summary>Rebuilds the model for the board's blocks, given sorted by column.</summary>
    public void UpdateView(GunOperatorView[] gunOperators)
    {
        ArgumentNullException.ThrowIfNull(gunOperators);
        Arm(DefaultColor);
        newGrid = new Dictionary<GunOperatorView, Vector2Int>();
        foreach (var block in gunOperators)
            newGrid[block] = block.pos;
        Clear();

        int front = 0, row = 2;
        foreach (var block in gunOperators)
        {
            var pos = block.pos;
            var size = block.size;
            int end = pos.X + size.X;
            if (end > front)
            {
                front = end;
                int top = pos.Y, bottom = pos.Y + size.Y - 1;
                // The end row of the front block that lies farther from the centre; the bottom one on a tie.
                row = Math.Abs(2 - top) > Math.Abs(3 - (pos.Y + size.Y)) ? top : bottom;
            }
            if (!oldGrid.TryGetValue(block, out var was) || was != newGrid[block])
                CreateCube(block);
            Arm(block.HexColorToVerbose());
        }
        oldGrid = newGrid;
        if (muzzle.IsAlive())
            muzzle.LocalPosition = new Vector3(0f, (2 - row) * CellSize, front * CellSize);
    }

    void Arm(string colorName)
    {
        if (!weapon.IsAlive())
            return;
        weapon.Effect = "Muzzle_" + colorName;
        if (projectileDictionary.TryGetValue(ProjectileKey(colorName), out var template))
            weapon.Projectile = template;
    }

    static string ProjectileKey(string colorName) => "Projectile_" + colorName;

    /// <summary>Lets go of the modules whose block left the board or moved to another cell.</summary>
    void Clear()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (ReferenceEquals(child, muzzle) || child.GetComponent<GunDisplayModule>() is not { GOV: { } block })
                continue;
            if (!newGrid.TryGetValue(block, out var now) || !oldGrid.TryGetValue(block, out var was) || now != was)
                DestroyCube(child.GameObject);
        }
    }

    void CreateCube(GunOperatorView gov)
    {
        var pos = gov.pos;
        var go = new GameObject("Module", Transform);
        var t = go.Transform;
        t.LocalPosition = new Vector3(0f, 2f, pos.X * CellSize);
        t.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        t.LocalScale = Vector3.Zero;
        var module = go.AddComponent<GunDisplayModule>();
        module.GOV = gov;
        module.Pos = pos;
        var name = string.Create(CultureInfo.InvariantCulture, $"Cube_{gov.size.X}x{gov.size.Y}");
        go.AddComponent<MeshFilter>().Mesh = Array.Find(cubeMeshes, m => m is not null && m.Name == name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = cubeMaterial;
        renderer.Material.SetColor(Material.ColorProperty, gov.Color);
        t.TweenLocalMoveY((2 - pos.Y) * CellSize, Animation);
        t.TweenScale(1f, Animation);
        t.TweenLocalRotate(Vector3.Zero, Animation);
    }

    static void DestroyCube(GameObject go)
    {
        var t = go.Transform;
        t.SetParent(null, worldPositionStays: true);
        t.TweenMoveY(t.Position.Y + 2f, Animation);
        t.TweenScale(0f, Animation).OnComplete(() => Destroy(go));
    }
}
