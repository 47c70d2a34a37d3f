using System.Numerics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// Keeps a 3D model standing in the window over an on-screen card, at any window size: each frame its object goes to
/// <see cref="Distance"/> in front of the live camera, on the line through the card's <see cref="Spot"/>, scaled so
/// the model's <see cref="ModelSize"/> spans <see cref="Fill"/> of the card's height, and turns slowly about its up
/// axis. Children keep their own offsets, so a height control moving one of them still shows.
/// </summary>
public class ShowcaseModel : Component
{
    /// <summary>The card the model stands over.</summary>
    public UiRect? Card;

    /// <summary>Where on the card, 0..1 across and down.</summary>
    public Vector2 Spot = new(0.5f, 0.5f);

    /// <summary>Distance from the camera, world units.</summary>
    public float Distance = 6f;

    /// <summary>The model's height, in its own units, that is fitted to the card.</summary>
    public float ModelSize = 1f;

    /// <summary>The share of the card's height the model spans.</summary>
    public float Fill = 0.5f;

    /// <summary>Turning speed, degrees per second of real time (a menu keeps turning whatever the time scale).</summary>
    public float SpinSpeed = 30f;

    /// <summary>Tilt towards the camera, degrees about the model's right axis.</summary>
    public float Tilt = 20f;

    private float _angle;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Card is null || Camera.Main is not { } camera) return;
        var r = Card.ScreenRect;
        if (r.Height <= 0f) return;
        float w = GameScreen.Width, h = GameScreen.Height;
        var forward = camera.Owner.Forward;
        var centre = PointAt(camera, forward, new Vector2(r.X + (Spot.X * r.Width), r.Y + (Spot.Y * r.Height)), w, h);

        // The card's height at that depth, measured through the camera's own projection (whatever widens its view).
        var top = PointAt(camera, forward, new Vector2(r.X + (0.5f * r.Width), r.Y), w, h);
        var bottom = PointAt(camera, forward, new Vector2(r.X + (0.5f * r.Width), r.Bottom), w, h);
        var scale = Fill * Vector3.Distance(top, bottom) / MathF.Max(1e-3f, ModelSize);

        _angle = (_angle + (SpinSpeed * GameTime.UnscaledDeltaTime)) % 360f;
        var facing = camera.Owner.Rotation * Quaternion.CreateFromYawPitchRoll(0f, Tilt * (MathF.PI / 180f), 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
        Owner.SetPositionAndRotation(centre, facing);
        Owner.LocalScale = new Vector3(scale);
    }

    // The point at Distance in front of the camera (along its view axis) that shows at a pixel.
    private Vector3 PointAt(Camera camera, Vector3 forward, Vector2 pixel, float w, float h)
    {
        var (origin, direction) = camera.ScreenPointToRay(pixel, w, h);
        var along = MathF.Max(1e-3f, Vector3.Dot(direction, forward));
        return origin + (direction * (Distance / along));
    }
}
