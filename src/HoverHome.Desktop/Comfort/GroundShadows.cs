using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The shadow under the flying drone and under what it carries, so a player on a flat screen sees how high the drone
/// is and where a carried object would land. Each shadow is a soft dark disc cast straight down (a ray) onto the first
/// solid surface below, lifted a hair above it: the closer the surface, the smaller and darker the disc. A lit target
/// spot lets the shadow through to the surface under it, so the spot's own pad hides it and the spot always shows.
/// Hidden in the scene's close views (the magnet and nose cameras), while the settings turn shadows off, and when
/// nothing lies within <see cref="MaxDistance"/> below. Added by the desktop to the scenes of <see cref="ShadowCasters"/>
/// as a root object of its own; no game component knows of it.
/// </summary>
internal sealed class GroundShadows : Component
{
    /// <summary>The root object that holds the shadows.</summary>
    public const string HolderName = "GroundShadows";

    /// <summary>The drone's shadow.</summary>
    public const string DroneShadowName = "DroneShadow";

    /// <summary>The shadow of what the drone carries.</summary>
    public const string CarriedShadowName = "CarriedShadow";

    /// <summary>The material of the discs (a soft round picture, unlit, see-through).</summary>
    public const string MaterialName = "comfort/shadow";

    /// <summary>How far down a shadow is looked for, units.</summary>
    public const float MaxDistance = 40f;

    /// <summary>How far above the surface the disc lies, so it never flickers into it.</summary>
    public const float Lift = 0.02f;

    /// <summary>How much wider the disc grows per unit of height, as a share of the caster's width.</summary>
    public const float Spread = 0.06f;

    /// <summary>How dark the disc is right at the surface (its colour's alpha).</summary>
    public const float Darkest = 0.75f;

    /// <summary>How fast it fades with height.</summary>
    public const float Fade = 0.08f;

    private ShadowCaster _row = null!;
    private SceneObject?[] _drones = [];
    private SceneObject?[] _closeViews = [];
    private DeskComfort? _comfort;
    private SceneObject _droneShadow = null!;
    private SceneObject _carriedShadow = null!;
    private MeshRenderer _droneDisc = null!;
    private MeshRenderer _carriedDisc = null!;
    private SceneObject? _sizedDrone;
    private SceneObject? _hold;
    private float _droneWidth;
    private SceneObject? _sizedCarried;
    private float _carriedWidth;

    /// <summary>The width of a disc (across), for a caster this wide at this height over the surface.</summary>
    public static float Diameter(float casterWidth, float height) => casterWidth * (1f + (Spread * MathF.Max(0f, height)));

    /// <summary>How dark a disc is (its colour's alpha) at this height over the surface.</summary>
    public static float Darkness(float height) => Darkest / (1f + (Fade * MathF.Max(0f, height)));

    /// <summary>Adds the shadows to a scene of <see cref="ShadowCasters"/> (nothing for another scene).</summary>
    public static GroundShadows? AddTo(GameRuntime rt, string sceneName)
    {
        if (ShadowCasters.For(sceneName) is not { } row) return null;
        var material = rt.Content.HasLoader(typeof(Material)) ? rt.Content.Load<Material>(MaterialName) : null;
        var holder = new SceneObject(HolderName);
        var shadows = holder.AddComponent<GroundShadows>();
        shadows._row = row;
        shadows._comfort = rt.GetService<DeskComfort>();
        shadows._drones = Resolve(rt, row.Drones);
        shadows._closeViews = Resolve(rt, row.CloseViews);
        shadows._droneShadow = Disc(holder, DroneShadowName, material, out shadows._droneDisc);
        shadows._carriedShadow = Disc(holder, CarriedShadowName, material, out shadows._carriedDisc);
        shadows.OnLateFrame();
        return shadows;
    }

    /// <summary>The drone flying now (the first active of the row's drones), or null.</summary>
    public SceneObject? Drone
    {
        get
        {
            foreach (var d in _drones)
            {
                if (d is { ActiveInHierarchy: true, IsGone: false }) return d;
            }

            return null;
        }
    }

    /// <summary>What the drone carries now (the child of its hold point with the carried tag), or null.</summary>
    public SceneObject? Carried(SceneObject drone)
    {
        if (!ReferenceEquals(drone, _sizedDrone)) Size(drone);
        if (_hold is not { } hold || hold.IsGone) return null;
        for (var i = 0; i < hold.ChildCount; i++)
        {
            var c = hold.GetChild(i);
            if (c.ActiveInHierarchy && !c.IsGone && c.Tag == _row.CarriedTag) return c;
        }

        return null;
    }

    /// <summary>Whether the view live now is one of the scene's close views.</summary>
    public bool InCloseView
    {
        get
        {
            var camera = RenderWorld.For(Runtime).LiveCamera;
            if (camera is null) return false;
            foreach (var v in _closeViews)
            {
                if (ReferenceEquals(v, camera.Owner)) return true;
            }

            return false;
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var drone = Drone;
        var on = drone is not null && (_comfort?.Settings.Shadows ?? true) && !InCloseView;
        var carried = on ? Carried(drone!) : null;

        if (carried is not null && !ReferenceEquals(carried, _sizedCarried))
        {
            _sizedCarried = carried;
            _carriedWidth = Width(carried, null);
        }

        Show(_droneShadow, on && Place(_droneShadow, _droneDisc, drone!, drone!, _droneWidth));

        // The carried object hangs under the drone: the drone's subtree (it included) is what the ray skips.
        var ignore = carried is not null && IsUnder(carried, drone!) ? drone! : carried;
        Show(_carriedShadow, carried is not null && Place(_carriedShadow, _carriedDisc, carried, ignore!, _carriedWidth));
    }

    // A new drone: its width seen from above and where it holds what it carries.
    private void Size(SceneObject drone)
    {
        _sizedDrone = drone;
        _hold = _row.Hold is null ? null : drone.FindChild(_row.Hold);
        _droneWidth = Width(drone, _hold);
    }

    private static bool Place(SceneObject shadow, MeshRenderer disc, SceneObject caster, SceneObject ignore, float width)
    {
        var origin = caster.Position;
        var down = -Vector3.UnitY;
        if (!PhysicsQuery.Raycast(origin, down, out var hit, MaxDistance, ignore)) return false;

        // A lit spot lets the shadow through to the surface it stands on, where the spot's pad covers it.
        var height = hit.Distance;
        for (var pass = 0; pass < 2 && FallsThrough(hit.Object); pass++)
        {
            var from = hit.Point + (down * 0.001f);
            var skipped = height + 0.001f;
            if (!PhysicsQuery.Raycast(from, down, out hit, MaxDistance - skipped, hit.Object)) return false;
            height = skipped + hit.Distance;
        }

        var normal = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var size = Diameter(width, height);
        shadow.SetPositionAndRotation(hit.Point + (normal * Lift), FromUp(normal));
        var scale = new Vector3(size, 1f, size);
        if (shadow.LocalScale != scale) shadow.LocalScale = scale;
        disc.Color = new Color(0f, 0f, 0f, Darkness(height));
        return true;
    }

    private static bool FallsThrough(SceneObject? obj)
    {
        if (obj is null) return false;
        foreach (var tag in ShadowCasters.FallsThrough)
        {
            if (obj.Tag == tag) return true;
        }

        return false;
    }

    // The rotation that turns the disc's up (+Y) onto a surface's normal.
    private static Quaternion FromUp(Vector3 normal)
    {
        var dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static void Show(SceneObject shadow, bool visible)
    {
        if (shadow.ActiveSelf != visible) shadow.SetActive(visible);
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root)) return true;
        }

        return false;
    }

    /// <summary>How wide an object is seen from above: the larger side of what its shown meshes cover, without <paramref name="skip"/>.</summary>
    public static float Width(SceneObject obj, SceneObject? skip)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Cover(obj, skip, ref min, ref max);
        if (min.X > max.X) return 0.5f;
        return MathF.Max(max.X - min.X, max.Z - min.Z);
    }

    private static void Cover(SceneObject obj, SceneObject? skip, ref Vector3 min, ref Vector3 max)
    {
        if (ReferenceEquals(obj, skip) || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Enabled: true } r) continue;
            var b = r.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        for (var i = 0; i < obj.ChildCount; i++) Cover(obj.GetChild(i), skip, ref min, ref max);
    }

    private static SceneObject Disc(SceneObject holder, string name, Material? material, out MeshRenderer disc)
    {
        var shadow = new SceneObject(name);
        shadow.SetParent(holder, keepWorld: false);
        disc = shadow.AddComponent<MeshRenderer>();
        disc.Mesh = MeshShape.Plane;
        disc.Material = material;
        disc.Color = new Color(0f, 0f, 0f, Darkest);
        shadow.SetActive(false);
        return shadow;
    }

    private static SceneObject?[] Resolve(GameRuntime rt, string[] paths)
    {
        var found = new SceneObject?[paths.Length];
        for (var i = 0; i < paths.Length; i++) found[i] = rt.FindByPath(paths[i]);
        return found;
    }
}
