using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// A weapon of the drone: <see cref="Shoot"/> fires one volley of <see cref="Projectile"/> copies from the muzzle,
/// along its forward axis, unless the launcher is still reloading (<see cref="ReloadTime"/> seconds of game time
/// between volleys). While it is the active weapon and <see cref="ShowCrosshair"/> is set, it draws a crosshair where
/// its shots are headed, <see cref="AimDistance"/> ahead of the muzzle, as the shown camera sees that point.
/// The weapon list writes <see cref="TargetTag"/>, <see cref="ShowCrosshair"/> and <see cref="Active"/>.
/// </summary>
public sealed class WeaponLauncher : Component
{
    private double _readyAt;

    /// <summary>The weapon's name, as a HUD shows it.</summary>
    public string WeaponName = "";

    /// <summary>The shot copied for each projectile (an inactive object with a rigid body, a collider and a <see cref="Projectile"/>).</summary>
    public SceneObject? Missile;

    /// <summary>Where shots start (the launcher's own object when not set).</summary>
    public SceneObject? Muzzle;

    /// <summary>Seconds between volleys.</summary>
    public float ReloadTime = 0.25f;

    /// <summary>Projectiles per volley (each is a pooled copy: a scene gives 1 to 64).</summary>
    [SceneRange(1, MaxVolley)]
    public int Volley = 1;

    /// <summary>The most projectiles one volley fires.</summary>
    public const int MaxVolley = 64;

    /// <summary>The most copies a launcher makes ahead of play.</summary>
    public const int MaxPrepared = 1024;

    /// <summary>Angle between the projectiles of a volley, degrees (spread sideways about the muzzle's up axis).</summary>
    public float Spread = 4f;

    /// <summary>Speed a projectile leaves the muzzle with, units per second.</summary>
    public float MuzzleSpeed = 30f;

    /// <summary>Copies of the shot made ahead of play (a scene gives 0 to 1024).</summary>
    [SceneRange(0, MaxPrepared)]
    public int Prepared = 8;

    /// <summary>Tags of the objects its projectiles damage.</summary>
    public string[] TargetTag = [];

    /// <summary>Whether the crosshair is drawn while this is the active weapon.</summary>
    public bool ShowCrosshair;

    /// <summary>Whether this is the weapon in hand (set by the weapon list).</summary>
    public bool Active;

    /// <summary>How far ahead the crosshair marks, units.</summary>
    public float AimDistance = 25f;

    /// <summary>The crosshair's size, GUI units of a 1280 x 800 screen.</summary>
    public float CrosshairSize = 36f;

    /// <summary>The crosshair's colour.</summary>
    public Color CrosshairColor = new(1f, 0.85f, 0.2f, 0.9f);

    private GuiStyle? _crosshairStyle;

    /// <summary>Volleys fired so far.</summary>
    public int Volleys { get; private set; }

    /// <summary>Whether the launcher can fire now.</summary>
    public bool Ready => Runtime.Time.Time + 1e-6 >= _readyAt;

    /// <summary>Fires one volley unless the launcher is reloading. Returns whether it fired.</summary>
    public bool Shoot()
    {
        if (Missile is null || !Ready) return false;
        _readyAt = Runtime.Time.Time + MathF.Max(0f, ReloadTime);
        Volleys++;
        var from = Muzzle ?? Owner;
        var count = Math.Clamp(Volley, 1, MaxVolley);
        for (var i = 0; i < count; i++)
        {
            var offset = (i - ((count - 1) * 0.5f)) * Spread * (MathF.PI / 180f);
            var rotation = offset == 0f ? from.Rotation : Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, offset), from.Rotation);
            var shot = Pools.Copy(Missile, from.Position, rotation);
            if (shot.GetComponent<Projectile>() is { } p) p.Launch(MuzzleSpeed, TargetTag);
        }

        return true;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _crosshairStyle ??= new GuiStyle { Normal = new GuiStyleState { Fill = CrosshairColor } };
        if (Missile is null || Prepared <= 0) return;
        var count = Math.Min(Prepared, MaxPrepared);
        Pools.For(Missile).Prepare(count);

        // Each shot in play flashes once where it hits: as many flashes as shots, made now rather than in the hit.
        if (Missile.GetComponent<Projectile>() is { HitFlash: { } flash }) Pools.For(flash).Reserve(count);
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        if (!Active || !ShowCrosshair || Camera.Main is not { } camera) return;
        var from = Muzzle ?? Owner;
        var w = GameScreen.Width;
        var h = GameScreen.Height;
        var p = camera.WorldToScreenPoint(from.Position + (from.Forward * AimDistance), w, h);
        if (!(p.Z > 0f) || float.IsNaN(p.X)) return;

        // Two bars and a gap in the middle, in the 1280 x 800 canvas stretched to the window.
        Gui.Matrix = Matrix3x2.CreateScale(w / (float)FixedScreen.ReferenceWidth, h / (float)FixedScreen.ReferenceHeight);
        var x = p.X * FixedScreen.ReferenceWidth / w;
        var y = p.Y * FixedScreen.ReferenceHeight / h;
        var s = CrosshairSize * 0.5f;
        const float t = 3f;
        var gap = s * 0.3f;
        _crosshairStyle ??= new GuiStyle { Normal = new GuiStyleState { Fill = CrosshairColor } };
        Gui.Box(new Rect(x - s, y - (t * 0.5f), s - gap, t), "", _crosshairStyle);
        Gui.Box(new Rect(x + gap, y - (t * 0.5f), s - gap, t), "", _crosshairStyle);
        Gui.Box(new Rect(x - (t * 0.5f), y - s, t, s - gap), "", _crosshairStyle);
        Gui.Box(new Rect(x - (t * 0.5f), y + gap, t, s - gap), "", _crosshairStyle);
    }
}
