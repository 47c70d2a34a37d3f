using System.Numerics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Content;

/// <summary>
/// The apartment and household-object prefabs of the real content folder, spawned on the headless host: they load,
/// what is drawn has colliders that match it, everything stays between the floor and the ceiling, and the places the
/// layout document suggests for objects, spots and drone starts are real, open surfaces.
/// </summary>
public sealed class ApartmentPrefabsTests : IDisposable
{
    private const float FloorTop = -15.6f;
    private const float CeilingUnderside = -1.5f;
    private const float RoofZoneBottom = -2.2f;
    private const float Tolerance = 0.005f;

    // A height above every piece of furniture and below the ceiling zone.
    private const float CruiseHeight = -4.5f;

    // Drawn trims (handles, knobs, burners) may stand this far outside the colliders of their piece.
    private const float TrimAllowance = 0.4f;

    private static readonly string[] FurnitureGroups = ["KitchenFurniture", "LivingRoomFurniture", "ComputerCornerFurniture"];

    private readonly HeadlessHost _host = new(ContentLibrary.Locate());

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float, float> ObjectKinds => new()
    {
        // prefab, lowest and highest believable height in units (1 unit = 20 cm)
        { "bottle", 1.3f, 1.7f },
        { "glass", 0.45f, 0.75f },
        { "knife", 0.05f, 0.25f },
        { "fruitbox", 0.5f, 1.0f },
        { "juicepack", 0.9f, 1.3f },
        { "plate", 0.05f, 0.2f },
        { "can", 0.45f, 0.75f },
        { "mug", 0.4f, 0.6f },
        { "magazine", 0.03f, 0.12f },
        { "book", 0.15f, 0.4f },
        { "mouse", 0.12f, 0.3f },
        { "tablet", 0.04f, 0.12f },
        { "drinkcan", 0.5f, 0.7f },
        { "phone", 0.04f, 0.12f },
    };

    [Theory]
    [MemberData(nameof(ObjectKinds))]
    public void Household_objects_stand_on_their_origin_with_one_collider_and_a_hold_point_on_top(string kind, float minHeight, float maxHeight)
    {
        var root = _host.Runtime.SpawnPrefab("objects/" + kind);
        _host.Step();

        Assert.Equal("Untagged", root.Tag);
        Assert.Empty(root.GetComponentsInChildren<RigidBody>(true));
        var collider = Assert.Single(root.GetComponentsInChildren<Collider>(true));
        var box = Assert.IsType<BoxCollider>(collider);
        Assert.Same(root, box.Owner);
        Assert.False(box.IsTrigger);

        var (lo, hi) = (box.Center - (box.Size / 2), box.Center + (box.Size / 2));
        Assert.Equal(0f, lo.Y, Tolerance);
        Assert.Equal(0f, box.Center.X, Tolerance);
        Assert.Equal(0f, box.Center.Z, Tolerance);
        Assert.InRange(hi.Y, minHeight, maxHeight);

        // Several primitives make up the shape, and together they fill the collider exactly.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        Assert.True(renderers.Count >= 3, $"{kind} is drawn with {renderers.Count} primitives");
        var (dlo, dhi) = Union(renderers.Select(r => DrawnBox(r)));
        AssertNear(lo, dlo, kind + " drawn low corner");
        AssertNear(hi, dhi, kind + " drawn high corner");

        var hold = Assert.Single(root.Children, c => c.Name == "Hold");
        AssertNear(new Vector3(0, hi.Y, 0), hold.LocalPosition, kind + " hold point");
    }

    [Fact]
    public void Apartment_loads_as_four_prefabs_under_one_root_at_the_origin()
    {
        var root = SpawnApartment();
        Assert.Equal(Vector3.Zero, root.Position);
        Assert.Equal(["Shell", .. FurnitureGroups], root.Children.Select(c => c.Name));
        Assert.All(root.Children, c => Assert.Equal(Vector3.Zero, c.Position));
        Assert.All(AllObjects(root), o => Assert.Equal(Quaternion.Identity, o.Rotation));
    }

    [Fact]
    public void Every_drawn_piece_is_solid_where_it_is_drawn_and_only_there()
    {
        var root = SpawnApartment();
        var pieces = root.Children.SelectMany(g => g.Children).ToList();
        Assert.True(pieces.Count > 30, $"only {pieces.Count} pieces");
        foreach (var piece in pieces)
        {
            var colliders = piece.GetComponents<BoxCollider>();
            var drawn = piece.GetComponentsInChildren<MeshRenderer>(true);
            if (piece.Name is "FloorZone" or "RoofZone")
            {
                Assert.Empty(drawn);
                continue;
            }

            Assert.NotEmpty(drawn);
            if (colliders.Count == 0)
            {
                // Only rugs, flat on the floor, are drawn without a collider.
                Assert.InRange(Union(drawn.Select(r => DrawnBox(r))).Hi.Y, FloorTop, FloorTop + 0.04f);
                continue;
            }

            Assert.All(colliders, c => Assert.False(c.IsTrigger, $"{piece.Name} has a trigger"));
            var solid = colliders.Select(WorldBox).ToList();
            var drawnBoxes = drawn.Select(r => DrawnBox(r)).ToList();

            // No invisible walls: every collider is covered by a drawn part of the piece.
            foreach (var (clo, chi) in solid)
            {
                Assert.True(drawnBoxes.Any(d => Contains(d, ((clo + chi) / 2, (clo + chi) / 2))), $"{piece.Name}: collider at {(clo + chi) / 2} is not drawn");
                var (ulo, uhi) = Union(drawnBoxes);
                Assert.True(Contains((ulo - new Vector3(Tolerance), uhi + new Vector3(Tolerance)), (clo, chi)), $"{piece.Name}: a collider reaches beyond what is drawn");
            }

            // Nothing big is drawn without a collider: only trims stand out of the solid part.
            var (slo, shi) = Union(solid);
            var (dlo, dhi) = Union(drawnBoxes);
            Assert.True(Contains((slo - new Vector3(TrimAllowance), shi + new Vector3(TrimAllowance)), (dlo, dhi)), $"{piece.Name}: drawn parts stand far outside its colliders");
        }
    }

    [Fact]
    public void Furniture_stands_on_the_floor_below_the_ceiling_zone_and_inside_the_walls()
    {
        var root = SpawnApartment();
        foreach (var group in FurnitureGroups)
        {
            foreach (var piece in root.Children.Single(c => c.Name == group).Children)
            {
                foreach (var (lo, hi) in piece.GetComponents<BoxCollider>().Select(WorldBox))
                {
                    Assert.True(lo.Y >= FloorTop - Tolerance, $"{piece.Name} reaches below the floor ({lo.Y})");
                    Assert.True(hi.Y <= RoofZoneBottom + Tolerance, $"{piece.Name} reaches into the ceiling zone ({hi.Y})");
                    Assert.True(lo.X >= -38 - Tolerance && hi.X <= 36 + Tolerance && lo.Z >= -16 - Tolerance && hi.Z <= 16 + Tolerance, $"{piece.Name} stands in a wall");
                }
            }

        }

        // Nothing floats: each piece's lowest part stands on the floor, on another piece, or against a wall.
        var solid = SolidBoxes(root).ToList();
        foreach (var piece in FurnitureGroups.SelectMany(g => root.Children.Single(c => c.Name == g).Children))
        {
            var boxes = piece.GetComponents<BoxCollider>().Select(WorldBox).ToList();
            if (boxes.Count == 0) continue;
            var lowest = boxes.MinBy(b => b.Lo.Y);
            var onFloor = MathF.Abs(lowest.Lo.Y - FloorTop) < Tolerance;
            var onPiece = solid.Any(s => s.Name != piece.Name && MathF.Abs(s.Box.Hi.Y - lowest.Lo.Y) < Tolerance && OverlapsFlat(s.Box, lowest));
            var onWall = boxes.Any(b => solid.Any(s => s.Name == "Wall" && Touches(s.Box, b)));
            Assert.True(onFloor || onPiece || onWall, $"{piece.Name} floats at {lowest.Lo.Y}");
        }
    }

    [Fact]
    public void Floor_ceiling_and_their_zones_frame_the_flying_heights()
    {
        var root = SpawnApartment();
        var floor = Only(root, "floor");
        var ceiling = Only(root, "Ceiling");
        var floorZone = Only(root, "FloorZone");
        var roofZone = Only(root, "RoofZone");

        var floorBox = WorldBox(Assert.Single(floor.GetComponents<BoxCollider>()));
        Assert.Equal(FloorTop, floorBox.Hi.Y, Tolerance);
        Assert.Equal("floor", floor.Tag);
        Assert.Equal(CeilingUnderside, ceiling.GetComponents<BoxCollider>().Select(WorldBox).Min(b => b.Lo.Y), Tolerance);
        Assert.Equal("Roof", ceiling.Tag);

        var fz = Assert.Single(floorZone.GetComponents<BoxCollider>());
        var rz = Assert.Single(roofZone.GetComponents<BoxCollider>());
        Assert.True(fz.IsTrigger && rz.IsTrigger);
        Assert.Equal("floor", floorZone.Tag);
        Assert.Equal("Roof", roofZone.Tag);
        Assert.Null(floorZone.GetComponentInChildren<MeshRenderer>(true));
        Assert.Null(roofZone.GetComponentInChildren<MeshRenderer>(true));

        var (flo, fhi) = WorldBox(fz);
        var (rlo, rhi) = WorldBox(rz);
        Assert.Equal(FloorTop, flo.Y, Tolerance);
        Assert.Equal(-15.2f, fhi.Y, Tolerance);
        Assert.Equal(RoofZoneBottom, rlo.Y, Tolerance);
        Assert.Equal(CeilingUnderside, rhi.Y, Tolerance);

        // A drone resting on the floor is below the floor limit and inside the floor zone; the ceiling limits lie
        // between the roof zone's bottom and the ceiling, so the zone is met before the ceiling is.
        const float droneHalfHeight = 0.25f;
        Assert.True(FloorTop + droneHalfHeight < -15f);
        Assert.True(FloorTop + droneHalfHeight < fhi.Y);
        Assert.True(-2f + droneHalfHeight > rlo.Y && -1.947014f + droneHalfHeight < rhi.Y);

        // Both zones cover the whole interior.
        foreach (var (lo, hi) in new[] { (flo, fhi), (rlo, rhi) })
        {
            Assert.True(lo.X <= -38 + Tolerance && hi.X >= 36 - Tolerance && lo.Z <= -16 + Tolerance && hi.Z >= 16 - Tolerance);
        }
    }

    [Fact]
    public void Furniture_names_that_contacts_recognise_are_solid_pieces()
    {
        var root = SpawnApartment();
        string[] names = ["floor", "Wall", "kitchen_shelf_1", "kitchen_shelf_2", "lounge_shelf", "bed1", "bed2", "room_sheld", "MC_[Sofa_Tab]", "MC_[Tab_Chair]", "Cube"];
        foreach (var name in names)
        {
            var piece = Only(root, name);
            Assert.NotEmpty(piece.GetComponents<BoxCollider>());
        }
    }

    [Theory]
    [InlineData("kitchen to living room", -14f)]
    [InlineData("living room to computer room", 18f)]
    public void Doorways_let_a_drone_through_at_any_flying_height(string doorway, float wallX)
    {
        var root = SpawnApartment();
        _ = doorway;

        // A corridor 6 wide and the whole flying height, from 3 units before the wall to 3 units after it.
        var corridor = (new Vector3(wallX - 3, -15f, -3f), new Vector3(wallX + 3, -2f, 3f));
        Assert.Empty(SolidBoxes(root).Where(b => Overlaps(b.Box, corridor)).Select(b => b.Name));
    }

    public static TheoryData<int, string, Vector3, Vector3> Levels => new()
    {
        // selection value, prefab, object (bottom centre), spot (top centre of its surface) - as docs/apartment-layout.md
        { 0, "bottle", new(-31.5f, -11.1f, 14.0f), new(-25f, -11.1f, 6.5f) },
        { 1, "glass", new(-22f, -11.85f, -2.3f), new(-24f, -11.1f, 14.0f) },
        { 2, "knife", new(-16.8f, -11.1f, 14.0f), new(-26f, -11.85f, -4.7f) },
        { 3, "fruitbox", new(-36.5f, -11.1f, -5.0f), new(-21f, -11.1f, 6.5f) },
        { 4, "juicepack", new(-36.8f, -6.6f, 4.5f), new(-22f, -11.85f, -4.7f) },
        { 5, "plate", new(-26f, -11.85f, -2.3f), new(-36.5f, -11.1f, -10.0f) },
        { 6, "bottle", new(-7f, -13.0f, 14.3f), new(-6.5f, -13.4f, -7.5f) },
        { 7, "can", new(-4f, -13.4f, -7.5f), new(4.5f, -12.8f, -14.0f) },
        { 8, "mug", new(-12.5f, -10.6f, 8.0f), new(-0.5f, -13.0f, 14.3f) },
        { 9, "glass", new(10.8f, -10.1f, 14.8f), new(-1.5f, -13.4f, -7.5f) },
        { 10, "magazine", new(-6.5f, -13.35f, -13.5f), new(15.2f, -12.5f, 9.0f) },
        { 11, "book", new(15.2f, -12.5f, -9.0f), new(-12.5f, -10.6f, 12.0f) },
        { 12, "mouse", new(30.4f, -11.85f, 13.3f), new(34.2f, -11.85f, 4.5f) },
        { 13, "tablet", new(34.2f, -11.85f, 7.0f), new(27.5f, -11.6f, -14.8f) },
        { 14, "drinkcan", new(24.5f, -11.6f, -14.8f), new(24.4f, -11.85f, 13.7f) },
        { 15, "phone", new(20.6f, -12.6f, -9.5f), new(34.2f, -11.85f, 11.8f) },
        { 16, "mug", new(32.3f, -11.85f, 14.6f), new(19.9f, -12.1f, 14.6f) },
        { 17, "book", new(33.5f, -11.6f, -14.8f), new(34.2f, -11.85f, 9.5f) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Suggested_object_and_spot_rest_on_open_surfaces_a_flight_apart(int selection, string kind, Vector3 objectAt, Vector3 spotAt)
    {
        var root = SpawnApartment();
        var solid = SolidBoxes(root).ToList();
        var obj = _host.Runtime.SpawnPrefab("objects/" + kind);
        var size = Assert.Single(obj.GetComponents<BoxCollider>()).Size;

        Assert.True(Vector3.Distance(objectAt, spotAt) >= 5f, $"level {selection}: spot too near its object");

        // The object's footprint rests on one surface, and a drone (1.6 wide, 0.5 tall, with a margin) can come down
        // onto its top and lift it straight up.
        AssertRestsOn(solid, objectAt, (size.X / 2) - 0.01f, (size.Z / 2) - 0.01f, $"level {selection} object");
        AssertClear(solid, objectAt, 0.9f, size.Y + 1.0f, $"level {selection} object");

        // A spot pad of 2.2 x 2.2 fits on the spot's surface, and the drone can hang the object over it.
        AssertRestsOn(solid, spotAt, 1.1f, 1.1f, $"level {selection} spot");
        AssertClear(solid, spotAt, 1.1f, size.Y + 1.0f, $"level {selection} spot");

        // Both can be reached straight down from the cruising height, over all the furniture.
        AssertClear(solid, objectAt, 0.9f, CruiseHeight - objectAt.Y, $"level {selection} object, from above");
        AssertClear(solid, spotAt, 0.9f, CruiseHeight - spotAt.Y, $"level {selection} spot, from above");
    }

    [Fact]
    public void Only_walls_stand_at_the_cruising_height()
    {
        var root = SpawnApartment();

        // Between the furniture tops and the ceiling zone a drone can cross every room and both openings.
        var band = (new Vector3(-38, CruiseHeight - 0.5f, -16), new Vector3(36, RoofZoneBottom - 0.25f, 16));
        Assert.Empty(SolidBoxes(root).Where(b => b.Name != "Wall" && Overlaps(b.Box, band)).Select(b => b.Name).Distinct());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Object_resting_at_its_place_stays_and_one_dropped_over_its_spot_lands_there(int selection, string kind, Vector3 objectAt, Vector3 spotAt)
    {
        SpawnApartment();
        var resting = SpawnWithBody(kind, objectAt + new Vector3(0, 0.005f, 0));
        var dropped = SpawnWithBody(kind, spotAt + new Vector3(0, 1.5f, 0));
        _host.StepSeconds(3f);

        // A real world: the surface holds the object up, and the fall ends on the spot's surface, not beside it.
        AssertNear(objectAt, resting.Position, $"level {selection} {kind} at rest");
        Assert.Equal(spotAt.Y, dropped.Position.Y, 0.05f);
        Assert.True(Vector2.Distance(new(spotAt.X, spotAt.Z), new(dropped.Position.X, dropped.Position.Z)) < 0.5f, $"level {selection}: {kind} dropped over its spot came to rest at {dropped.Position}");
    }

    [Theory]
    [InlineData("kitchen", -17f, -10f, -1f)]
    [InlineData("living room", 5f, -10f, 0f)]
    [InlineData("computer room", 26f, -10f, 0f)]
    public void Drone_start_points_are_open_air_above_open_floor(string room, float x, float y, float z)
    {
        var root = SpawnApartment();
        _ = room;

        // Two units clear around the drone, and clear down to the floor so it can also start resting there.
        var around = (new Vector3(x - 2, FloorTop + 0.01f, z - 2), new Vector3(x + 2, y + 2, z + 2));
        Assert.Empty(SolidBoxes(root).Where(b => b.Name != "floor" && Overlaps(b.Box, around)).Select(b => b.Name));
    }

    // ---- helpers ---------------------------------------------------------------------------------------------------

    private SceneObject SpawnApartment()
    {
        var root = _host.Runtime.SpawnPrefab("apartment/apartment", null, "Apartment_5_Final");
        _host.Step();
        return root;
    }

    private SceneObject SpawnWithBody(string kind, Vector3 at)
    {
        var obj = _host.Runtime.SpawnPrefab("objects/" + kind);
        obj.Position = at;
        obj.AddComponent<RigidBody>();
        return obj;
    }

    private static IEnumerable<SceneObject> AllObjects(SceneObject o) => o.Children.SelectMany(AllObjects).Prepend(o);

    private static SceneObject Only(SceneObject root, string name) => Assert.Single(AllObjects(root), o => o.Name == name);

    private static IEnumerable<(string Name, (Vector3 Lo, Vector3 Hi) Box)> SolidBoxes(SceneObject root) =>
        AllObjects(root).SelectMany(o => o.GetComponents<BoxCollider>().Where(c => !c.IsTrigger).Select(c => (o.Name, WorldBox(c))));

    private static (Vector3 Lo, Vector3 Hi) WorldBox(BoxCollider c)
    {
        var centre = c.Owner.Position + c.Center;
        return (centre - (c.Size / 2), centre + (c.Size / 2));
    }

    private static (Vector3 Lo, Vector3 Hi) DrawnBox(MeshRenderer r)
    {
        // The corners of the primitive's own box, scaled and turned as the object is.
        var half = r.Owner.LossyScale / 2;
        if (r.Mesh == MeshShape.Capsule) half.Y *= 2;
        if (r.Mesh == MeshShape.Plane) half.Y = 0;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = r.Owner.Position + Vector3.Transform(corner, r.Owner.Rotation);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return (lo, hi);
    }

    private static (Vector3 Lo, Vector3 Hi) Union(IEnumerable<(Vector3 Lo, Vector3 Hi)> boxes)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (l, h) in boxes)
        {
            lo = Vector3.Min(lo, l);
            hi = Vector3.Max(hi, h);
        }

        return (lo, hi);
    }

    private static bool Contains((Vector3 Lo, Vector3 Hi) outer, (Vector3 Lo, Vector3 Hi) inner) =>
        inner.Lo.X >= outer.Lo.X && inner.Lo.Y >= outer.Lo.Y && inner.Lo.Z >= outer.Lo.Z &&
        inner.Hi.X <= outer.Hi.X && inner.Hi.Y <= outer.Hi.Y && inner.Hi.Z <= outer.Hi.Z;

    private static bool Overlaps((Vector3 Lo, Vector3 Hi) a, (Vector3 Lo, Vector3 Hi) b) =>
        a.Lo.X < b.Hi.X && b.Lo.X < a.Hi.X && a.Lo.Y < b.Hi.Y && b.Lo.Y < a.Hi.Y && a.Lo.Z < b.Hi.Z && b.Lo.Z < a.Hi.Z;

    private static bool OverlapsFlat((Vector3 Lo, Vector3 Hi) a, (Vector3 Lo, Vector3 Hi) b) =>
        a.Lo.X < b.Hi.X && b.Lo.X < a.Hi.X && a.Lo.Z < b.Hi.Z && b.Lo.Z < a.Hi.Z;

    private static bool Touches((Vector3 Lo, Vector3 Hi) a, (Vector3 Lo, Vector3 Hi) b)
    {
        var grown = (a.Lo - new Vector3(Tolerance), a.Hi + new Vector3(Tolerance));
        return Overlaps(grown, b);
    }

    private static void AssertRestsOn(List<(string Name, (Vector3 Lo, Vector3 Hi) Box)> solid, Vector3 at, float halfX, float halfZ, string what)
    {
        // Every corner and the centre of the footprint lie on a collider whose top is the surface height.
        foreach (var (dx, dz) in new[] { (0f, 0f), (-halfX, -halfZ), (halfX, -halfZ), (-halfX, halfZ), (halfX, halfZ) })
        {
            var p = new Vector2(at.X + dx, at.Z + dz);
            Assert.True(
                solid.Any(s => MathF.Abs(s.Box.Hi.Y - at.Y) < 0.02f && p.X >= s.Box.Lo.X && p.X <= s.Box.Hi.X && p.Y >= s.Box.Lo.Z && p.Y <= s.Box.Hi.Z),
                $"{what}: nothing at height {at.Y} under ({p.X}, {p.Y})");
        }
    }

    private static void AssertClear(List<(string Name, (Vector3 Lo, Vector3 Hi) Box)> solid, Vector3 at, float half, float height, string what)
    {
        var column = (new Vector3(at.X - half, at.Y + 0.01f, at.Z - half), new Vector3(at.X + half, at.Y + height, at.Z + half));
        Assert.True(!solid.Any(s => Overlaps(s.Box, column)), $"{what}: blocked by {string.Join(", ", solid.Where(s => Overlaps(s.Box, column)).Select(s => s.Name))}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, found {actual}");
}
