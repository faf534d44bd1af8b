/*
 * Drives GunDisplay with hand-made block views and checks the 3D gun it builds. The constructor
 * assembles a gun with a muzzle, a weapon, meshes and projectile templates; a test then calls
 * UpdateView with the current blocks and, where movement matters, runs the host until the tweens
 * are part way or finished. Expected positions use half a unit per cell, with height measured from
 * row 2 and depth growing with the column.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;

namespace Corlune.Tests.Gun;

/// <summary>The 3D gun on the car as the board's blocks build it: modules, the muzzle and the shot colour.</summary>
public sealed class GunDisplayTests : IDisposable
{
    readonly HeadlessHost host = KitHost.Start();
    readonly GunDisplay display;
    readonly Transform extra;

    public GunDisplayTests()
    {
        var gun = new GameObject("Gun");
        // Kept inactive while the fields are filled, so the components do not wake up before their
        // references are set. The activation and the one host step below then start them.
        gun.SetActive(false);
        var muzzle = new GameObject("Muzzle", gun.Transform).Transform;
        // A child that is not a module. The tests use it to show that an update leaves such
        // children where they are.
        extra = new GameObject("Main block", gun.Transform).Transform;
        extra.LocalPosition = new Vector3(0, 0, -0.5f);
        display = gun.AddComponent<GunDisplay>();
        display.muzzle = muzzle;
        display.weapon = gun.AddComponent<Weapon>();
        display.cubeMeshes = [new Mesh("Cube_1x1"), new Mesh("Cube_2x1"), new Mesh("Cube_1x2"), new Mesh("Cube_1x3")];
        display.cubeMaterial = new Material("Module", Color.White);
        // The order of this array matters, since the display chooses a projectile from it
        // according to the last block.
        display.projectilePrefabs = new[] { "Green", "Purple", "Yellow", "Blue", "Pink" }
            .Select(c => GameObject.CreateTemplate("Projectile_" + c).AddComponent<Projectile>()).ToArray();
        gun.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the view the way the gun is built: inactive until its type and value are set. The
    /// value is the key's last character, so "Multiplyer3" gives 3, which works for single-digit
    /// keys only.
    /// </summary>
    static GunOperatorView Block(string key, int x, int y)
    {
        var go = new GameObject(key);
        go.SetActive(false);
        var view = go.AddComponent<GunOperatorView>();
        view.operatorType = key.StartsWith("Multiplyer", StringComparison.Ordinal) ? OperatorType.Multiplyer : OperatorType.Additive;
        view.operatorValue = key[^1] - '0';
        go.SetActive(true);
        view.pos = new Vector2Int(x, y);
        return view;
    }

    /// <summary>
    /// Looks at direct children and skips those without a module, such as the muzzle. A module that
    /// was detached to fly away is no longer counted, even while it still exists.
    /// </summary>
    List<GunDisplayModule> Modules() =>
        Enumerable.Range(0, display.Transform.ChildCount)
            .Select(i => display.Transform.GetChild(i).GetComponent<GunDisplayModule>())
            .OfType<GunDisplayModule>().ToList();

    /// <summary>
    /// The figures follow from half-unit cells. Additive2 at column 0 is two wide, so it ends at z
    /// = 2 * 0.5 = 1. Multiplyer2 at (1, 1) ends at z = (1 + 1) * 0.5 = 1, and its top row 1 gives
    /// y = (2 - 1) * 0.5 = 0.5. Additive3 covers rows 1 to 3, and its bottom row gives y = (2 - 3)
    /// * 0.5 = -0.5.
    /// </summary>
    public static TheoryData<string, string, float, float, string> Guns => new()
    {
        // blocks "key x y", by column; where the muzzle ends up (y, z); the colour of the shots
        { "", "", 0f, 0f, "Green" },
        { "one Additive3 at (0, 1): a tie of the end rows goes to the bottom one", "Additive3 0 1", -0.5f, 0.5f, "Yellow" },
        { "one Additive2 at (0, 2)", "Additive2 0 2", 0f, 1f, "Purple" },
        { "Additive1 at (0, 2) and Multiplyer2 at (1, 1)", "Additive1 0 2;Multiplyer2 1 1", 0.5f, 1f, "Blue" },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_front_block_places_the_muzzle_and_the_last_block_picks_the_shots(string name, string blocks, float y, float z, string color)
    {
        // The empty string is handled apart, because Split would return one empty piece and the
        // parse after it would fail.
        GunOperatorView[] gun = blocks.Length == 0 ? [] : blocks.Split(';').Select(b => b.Split(' ')).Select(b => Block(b[0], int.Parse(b[1]), int.Parse(b[2]))).ToArray();

        display.UpdateView(gun);

        Assert.True(new Vector3(0, y, z) == display.muzzle!.LocalPosition, $"{name}: muzzle at {display.muzzle.LocalPosition}");
        Assert.Equal("Projectile_" + color, display.weapon!.Projectile!.GameObject.Name);
        Assert.Equal("Muzzle_" + color, display.weapon.Effect);
        Assert.Equal(gun.Length, Modules().Count);
    }

    [Fact]
    public void New_modules_drop_into_their_cells_and_an_unchanged_board_makes_none()
    {
        var x2 = Block("Multiplyer2", 1, 1);
        display.UpdateView([Block("Additive1", 0, 2), x2]);
        var module = Modules().Single(m => m.GOV == x2);
        // Read before any time has passed: the module begins 1.5 above its cell at zero scale and
        // reaches (0, 0.5, 0.5) at full size by 0.6 seconds.
        Assert.Equal((new Vector3(0, 2, 0.5f), Vector3.Zero), (module.Transform.LocalPosition, module.Transform.LocalScale));
        Assert.Equal("Cube_1x2", module.GetComponent<MeshFilter>()!.Mesh!.Name);
        Assert.Equal(x2.Color, module.GetComponent<MeshRenderer>()!.Color);
        // The block's colour goes on the renderer, while the material shared by the modules stays
        // white. Tinting the material would recolour other modules too.
        Assert.Equal(Color.White, display.cubeMaterial!.Color);

        host.RunFor(0.6f);
        Assert.Equal(new Vector3(0, 0.5f, 0.5f), module.Transform.LocalPosition);
        Assert.Equal(Vector3.One, module.Transform.LocalScale);
        Assert.True(Rotations.Angle(Quaternion.Identity, module.Transform.LocalRotation) < 0.01f);

        var before = Modules();
        // Hands back the blocks the display already holds, copied to an array so that the argument
        // does not change while the display updates its own table.
        display.UpdateView(display.newGrid.Keys.ToArray());
        Assert.Equal(before, Modules());
    }

    [Fact]
    public void A_moved_block_gets_a_new_module_while_the_old_one_flies_up_shrinking_and_other_children_stay_put()
    {
        var plus = Block("Additive1", 0, 2);
        display.UpdateView([plus]);
        host.RunFor(0.6f);
        var old = Modules().Single();
        var worldY = old.Transform.Position.Y;

        // The same view object is moved, so the display has to notice the changed position and not
        // merely a new or missing block.
        plus.pos = new Vector2Int(2, 3);
        display.UpdateView([plus]);

        var now = Modules().Single();
        Assert.NotSame(old, now);
        Assert.Equal(new Vector2Int(2, 3), now.Pos);
        // The old module leaves the gun at once, which is why Single above finds just the new one
        // although both still exist.
        Assert.Null(old.Transform.Parent);
        // Caught in mid-flight, so ranges are used rather than exact values. The 0.35 seconds that
        // follow bring the total to 0.6, when the old module must be gone and the new one settled.
        host.RunFor(0.25f);
        Assert.InRange(old.Transform.Position.Y, worldY + 0.1f, worldY + 2f);
        Assert.InRange(old.Transform.LocalScale.X, 0.01f, 0.99f);
        host.RunFor(0.35f);
        Assert.False(old.IsAlive());
        Assert.Equal(new Vector3(0, -0.5f, 1f), now.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, -0.5f), extra.LocalPosition);
        Assert.Same(display.Transform, extra.Parent);
        Assert.True(display.muzzle!.IsChildOf(display.Transform));
    }

    [Fact]
    public void A_copy_of_a_gun_in_use_starts_its_own_shot_table_and_picks_shots_from_it()
    {
        // Used before it is copied, so the shot table is already filled and the copy has something
        // to take over.
        display.UpdateView([Block("Multiplyer3", 0, 2)]);

        var copy = EngineObject.Instantiate(display, Vector3.Zero, Quaternion.Identity);

        // The table must be a separate object with equal contents. Sharing one would let a change
        // made by either gun reach the other.
        Assert.NotSame(display.projectileDictionary, copy.projectileDictionary);
        Assert.Equal(display.projectileDictionary, copy.projectileDictionary);
        // The copy is given a different block from the one shown on the first gun, so Purple has
        // to come from the copy's own lookup and not from a shot carried over.
        copy.UpdateView([Block("Additive2", 0, 2)]);
        Assert.Equal("Projectile_Purple", copy.weapon!.Projectile!.GameObject.Name);
        Assert.Empty(host.Log.Entries);
    }
}
