/*
 * Runs the drone's frame: receiver marker, hover, fade, battery, camera, item probes and flight.
 * OnFrame calls the steps in a fixed order, and they pass results through shared fields: Probes
 * fills Hit and Hit2, OnFrame turns these into can_move and a call to pakro, and TiltAndThrust
 * then reads can_move. Braking runs before TiltAndThrust, so it goes by the app flag the previous
 * frame left. When the level's battery time drops below 1 second, isgo is set and scaled time
 * stops, and the next frame asks for a scene reload.
 */
using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

public partial class kontroller
{
    /// <summary>An axis counts as moved beyond this.</summary>
    private const float Dead = 0.1f;

    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>The model digit of the drone's name: the first of '1' to '5' it contains, tested in that order; 0 for none.</summary>
    public int ModelDigit
    {
        get
        {
            var name = Owner.Name;
            // The lowest digit wins, not the leftmost one: a name holding "52" gives 2.
            for (var d = '1'; d <= '5'; d++)
            {
                if (name.Contains(d, StringComparison.Ordinal)) return d - '0';
            }

            return 0;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = GameTime.DeltaTime;
        // Rises by 2 per second; the HUD uses the parity of its whole part to blink the pick and
        // drop hints every half second.
        mana += 2f * dt;
        ReceiverMarker();
        HoverBob();

        // BatteryClock sets isgo further down, so the reload is requested from the following frame
        // on. There is no return here; the later steps test isgo themselves where it matters.
        if (isgo)
        {
            ttr -= GameTime.UnscaledDeltaTime;
            Scenes.ReloadCurrent();
        }

        StepFade();
        BatteryClock(dt);
        pos_handle = AreaOf(Owner.Position, pos_handle);
        if (cam_state == 2 && cb_cam is not null) cb_cam.Position = RoomCameraPoint(pos_handle);

        if (!isgo)
        {
            if (GameInput.GetKeyUp(Key.F) || GameInput.GetButtonUp(3) || VirtualInput.GetButtonDown("drop")) sutto();
            if (GameInput.GetKeyUp(Key.C) || GameInput.GetButtonUp(2) || VirtualInput.GetButtonDown("ccam")) NextCamera();
        }

        // The carried item hangs from chain, outside this group, so it is not counted. sutto,
        // called above, works with the count of the previous frame.
        cc = At(lvls, lvl)?.ChildCount ?? 0;
        Probes();
        // True means something is close ahead, which limits thrust to pulling back; receivers
        // tagged "sutto" do not block.
        can_move = Hit.Collider is not null && Hit.Object.Tag != "sutto";
        // chichi is set while sutto runs, which keeps an item from being picked in the middle of a
        // throw.
        if (Hit2.Collider is not null && !chichi && Hit2.Object.Tag == "pick") pakro(Hit2.Object);

        var body = GetComponent<RigidBody>();
        Braking(body, dt);
        Turning(body, dt);
        TiltAndThrust(body, dt);
        Propellers();
    }

    /// <summary>The area of a position by the area table; on a border the area stays <paramref name="current"/>.</summary>
    public static string AreaOf(Vector3 p, string current)
    {
        if (p.X < 86.5f && p.Z < 31f) return "lounge";
        if (p.X < 67.5f && p.Z > 31f) return "room2";
        if (p.X > 67.5f && p.Z > 31f) return "lobby";
        if (p.X > 86.5f && p.Z < 31f) return "room1";
        return current;
    }

    /// <summary>Where the room camera stands in camera mode 2, by area.</summary>
    public static Vector3 RoomCameraPoint(string area) => area switch
    {
        "lobby" => new(70, 15, 35),
        "room1" => new(94, 15, 20),
        "room2" => new(64, 15, 32),
        _ => new(75, 15, 20),
    };

    private void ReceiverMarker()
    {
        // Bonus receivers are switched by new_msn and gaib_karo instead.
        if (bonus) return;
        var receiver = ChildAt(At(lvls_rec, lvl), lvl_chota);
        if (receiver is null) return;
        var right = cobj is not null && otp is not null && cobj.Name.Contains(otp, StringComparison.Ordinal);
        if (receiver.ActiveSelf != right) receiver.SetActive(right);
    }

    /// <summary>
    /// The step is per frame, not per second, so a stopped time scale must be tested explicitly or
    /// the drone would bob on during a pause. The band is taken around the current height and
    /// therefore follows the drone.
    /// </summary>
    private void HoverBob()
    {
        if (unn || GameTime.TimeScale == 0f) return;
        ppp += 0.0005f;
        var p = Owner.Position;
        Owner.Position = p with { Y = PingPong(ppp, p.Y - 0.008f, p.Y + 0.008f) };
    }

    /// <summary>
    /// Steps per frame: rising from 0 takes about 14 frames at 0.075, falling from 1 about 100 at
    /// 0.01. The alpha is read again after the step so that fade ends in the same frame the limit
    /// is reached.
    /// </summary>
    private void StepFade()
    {
        if (!fade || mat is null) return;
        var a = FadeAlpha;
        if (fin_fout)
        {
            if (a < 1f) SetFadeAlpha(a + 0.075f);
            if (FadeAlpha >= 1f) fade = false;
        }
        else
        {
            if (a > 0f) SetFadeAlpha(a - 0.01f);
            if (FadeAlpha <= 0f) fade = false;
        }
    }

    /// <summary>
    /// The unsigned cast rejects a negative level index as well as one past the end. Time runs down
    /// only during play, so finish banners cost no battery. btry is the percentage left: 45 of 180
    /// seconds gives 25, and a full time of 0 gives 0 instead of dividing by it.
    /// </summary>
    private void BatteryClock(float dt)
    {
        if ((uint)desi_lvl >= (uint)taem.Length) return;
        var left = taem[desi_lvl];
        if (left > 1f && !isgo && can_play)
        {
            taem[desi_lvl] = left - dt;
        }
        else if (left < 1f)
        {
            fade_in();
            ttr = 6f;
            isgo = true;
            GameTime.TimeScale = 0f;
        }

        var full = ctaem[desi_lvl];
        btry = full != 0f ? taem[desi_lvl] * 100f / full : 0f;
    }

    private void NextCamera()
    {
        cam_state = cam_state switch { 0 => 1, 1 => 2, _ => 0 };
        Prefs.SetInt(RoomCleanKeys.CameraMode, cam_state);
    }

    private void Probes()
    {
        float ahead, length, below;
        // Start distances differ per model: for model 1 the forward ray covers 0.5 to 0.8 units
        // ahead. A name without a model digit leaves both hits unchanged.
        switch (ModelDigit)
        {
            case 1: ahead = 0.5f; length = 0.3f; below = 0.214f; break;
            case 2: ahead = 0.7f; length = 0.3f; below = 0.41f; break;
            case 3: ahead = 0.6f; length = 0.3f; below = 0.39f; break;
            case 4: ahead = 0.45f; length = 0.3f; below = 0.35f; break;
            case 5: ahead = 0.5f; length = 0.5f; below = 0.42f; break;
            default: return;
        }

        var forward = Owner.Forward;
        var down = Owner.TransformDirection(Down);
        var p = Owner.Position;
        // A miss clears the hit, because OnFrame tests the collider for null and would otherwise
        // act on an earlier frame's object.
        if (!PhysicsQuery.Raycast(p + (forward * ahead), forward, out Hit, length, Owner)) Hit = default;
        if (!PhysicsQuery.Raycast(p + (down * below), down, out Hit2, 0.02f, Owner)) Hit2 = default;
    }

    /// <summary>
    /// The blend weight grows by 0.5 per second since the last thrust, so braking starts softly and
    /// reaches a full stop after 2 seconds at the latest. TiltAndThrust resets the weight.
    /// </summary>
    private void Braking(RigidBody? body, float dt)
    {
        if (unn || app || body is null) return;
        fwd_bwd_mango += 0.5f * dt;
        body.Velocity = Vector3.Lerp(body.Velocity, Vector3.Zero, MathF.Min(fwd_bwd_mango, 1f));
    }

    private void Turning(RigidBody? body, float dt)
    {
        var h = GameInput.GetAxis("Horizontal");
        if (MathF.Abs(h) > Dead && can_play)
        {
            roto_mango = 0f;
            // Torque fades while the turn is held: after 0.4 seconds the factor is 0.6, after 1
            // second it is 0. Letting go restores it to 1.
            roto_ambb = Math.Clamp(roto_ambb - dt, 0f, 1f);
            Steered();
            body?.AddTorque(Owner.Up * (power_taqat * 0.125f) * roto_ambb * h);
        }
        else
        {
            roto_ambb = 1f;
            // Spin is damped with a weight that reaches 1 after 4 seconds; this branch also runs
            // while can_play is false.
            roto_mango += 0.25f * dt;
            if (body is not null) body.AngularVelocity = Vector3.Lerp(body.AngularVelocity, Vector3.Zero, MathF.Min(roto_mango, 1f));
        }
    }

    private void TiltAndThrust(RigidBody? body, float dt)
    {
        var v = GameInput.GetAxis("Vertical");
        var w = VirtualInput.GetAxis("Vertical");
        if (!(MathF.Abs(v) > Dead || MathF.Abs(w) > Dead) || !can_play)
        {
            app = false;
            var pitch = Pitch360;
            // Levels out at 50 degrees per second, and the clamp stops at 0 without overshoot. A
            // pitch above 180 is a negative tilt (340 is -20), so it is raised instead.
            // power_taqat must not be negative, or Math.Clamp throws.
            jhukao_mango = pitch <= 180f
                ? Math.Clamp(jhukao_mango - (50f * dt), 0f, power_taqat)
                : Math.Clamp(jhukao_mango + (50f * dt), -power_taqat, 0f);
            SetPitch(jhukao_mango);
            return;
        }

        app = true;
        fwd_bwd_mango = 0f;
        if (can_move)
        {
            // Blocked ahead: only pulling back thrusts, and the tilt stays.
            if (!(v < -Dead || w < -Dead)) return;
        }
        else
        {
            if (v > Dead || w > Dead) jhukao_mango += 50f * dt;
            else if (v < -Dead || w < -Dead) jhukao_mango -= 50f * dt;
            // power_taqat is both the tilt limit in degrees and the force scale below, so changing
            // it alters both.
            jhukao_mango = Math.Clamp(jhukao_mango, -power_taqat, power_taqat);
            SetPitch(jhukao_mango);
        }

        Steered();
        var f = Owner.Forward;
        // The forward vector's height part is dropped, so tilting neither lifts nor sinks the
        // drone. The two inputs add up: both at full give double force.
        body?.AddForce(new Vector3(f.X, 0f, f.Z) * power_taqat * (v + w));
    }

    /// <summary>
    /// Opposite inputs on a pair of axes cancel and count as none. Without input the drone's own
    /// sound is muted and the second source raised, undoing Steered.
    /// </summary>
    private void Propellers()
    {
        var present = MathF.Abs(GameInput.GetAxis("Vertical") + VirtualInput.GetAxis("Vertical")) >= Dead
            || MathF.Abs(GameInput.GetAxis("Horizontal") + VirtualInput.GetAxis("Horizontal")) >= Dead
            || MathF.Abs(GameInput.GetAxis("bty") + VirtualInput.GetAxis("Vertical2")) >= Dead
            || GameInput.GetKey(Key.G) || GameInput.GetKey(Key.B) || GameInput.GetButton(0) || GameInput.GetButton(1);
        var model = ModelDigit;
        if (present && !isgo)
        {
            if (model == 3) return;
            Spin(model, 50f);
            return;
        }

        if (!present)
        {
            if (GetComponent<AudioSource>() is { } own) own.Mute = true;
            if (mcam is not null) mcam.Volume = 0.2f;
        }

        Spin(model, 20f);
    }

    /// <summary>
    /// Degrees are per call, not per second. Model 2 turns six fans about Y, models 1, 4 and 5 four
    /// about Z; other values turn none. Short arrays and null entries are tolerated.
    /// </summary>
    private void Spin(int model, float degrees)
    {
        int count;
        Vector3 turn;
        switch (model)
        {
            case 2: count = 6; turn = new Vector3(0f, degrees, 0f); break;
            case 1 or 4 or 5: count = 4; turn = new Vector3(0f, 0f, degrees); break;
            default: return;
        }

        for (var i = 0; i < count && i < fan.Length; i++) fan[i]?.Rotate(turn);
    }

    /// <summary>The drone is being steered: its own sound plays and the second source is quieter.</summary>
    private void Steered()
    {
        if (GetComponent<AudioSource>() is { } own) own.Mute = false;
        if (mcam is not null) mcam.Volume = 0.1f;
    }

    /// <summary>The drone's pitch angle read as 0 to 360 degrees.</summary>
    private float Pitch360
    {
        get
        {
            var x = Owner.EulerAngles.X;
            return x < 0f ? x + 360f : x;
        }
    }

    private void SetPitch(float degrees)
    {
        var e = Owner.EulerAngles;
        Owner.EulerAngles = new Vector3(degrees, e.Y, e.Z);
    }
}
