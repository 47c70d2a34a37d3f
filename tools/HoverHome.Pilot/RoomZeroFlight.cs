/*
 * Plays a game scene inside a hosted runtime and, as it goes, writes the key changes, notes and
 * checks that make up a replayable script. Control runs from Fly through Room to Deliver and
 * Bonus, which name the stops; FlyTo, TurnTo and Settle then choose keys from the drone's live
 * position, yaw and speed. Time moves through Frame, which also refreshes the turn rate the
 * steering relies on, while Down, Up and Tap send a key to the game and to the tape together,
 * stamped with the same frame count. A failed check or a flight that gets nowhere throws
 * PilotException, so no script comes out of a run that went wrong.
 */
using System.Globalization;
using System.Numerics;
using HoverHome.Desktop.Input;
using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Pilot;

/// <summary>
/// Flies room 0 on the keys, as a steady player would: turn towards the next point (a held turn fades out after a
/// second, so a long turn lets go for a frame and presses again), hold W, let go where the drone coasts to a stop on
/// the point, and tap a turn key on the way when the heading drifts. The magnet takes an item as the drone reaches
/// it; F throws it over its basket. Every key change falls on a three-frame tick, so most waits are round.
/// </summary>
internal sealed class RoomZeroFlight
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Steering decisions are taken this many frames apart: 3 frames at 60 a second are 0.05 s.
    /// </summary>
    private const int Tick = 3;
    private const string DronePath = "Drones/Drone1";

    // The release point of a turn is 0.88 of the coast that the braking alone would give (measured on this drone).
    private const float TurnCoastShare = 0.88f;

    private const string Header = """
        # Room cleaning, room 0 from its first level through both bonus levels, played on the keyboard: the teddy,
        # the sock and the book (levels 0 to 2), three apples (bonus level 3), the ball, the shoe and the cup (levels 4
        # to 6), whose delivery cleans the room and moves on to room 1, where three more apples make bonus level 7.
        # Each leg turns the drone towards a point, holds W and lets go where the drone coasts to a stop on it; the
        # magnet takes an item as the drone reaches it and F throws it over its basket. A held turn fades out after a
        # second, so a long turn lets go for one frame and presses again; short taps set the heading on the way.
        # Timed frame by frame for the fixed frame time of scripted runs (a wait of 0.01 is one frame) and recorded
        # by the pilot: after changing the drones, the furniture or the items, record it again with
        # `dotnet run --project tools/HoverHome.Pilot` (CleanPlayScriptTests replays it).


        """;

    private readonly GameRuntime _rt;
    private readonly ScriptedInput _input;
    private readonly KeyTape _tape = new();
    /// <summary>
    /// Keys now down, kept in step with the game by Down and Up; a repeated press or release finds
    /// its entry here and does nothing.
    /// </summary>
    private readonly HashSet<Key> _held = [];
    private readonly List<string> _log = [];
    /// <summary>
    /// Frames run so far. It stamps the tape entries, so it has to advance once for each frame the
    /// runtime runs.
    /// </summary>
    private long _frame;
    /// <summary>
    /// Frame of the latest left or right press, from which TurnTo tells how long a turn has been
    /// held.
    /// </summary>
    private long _turnSince;
    /// <summary>
    /// Signed yaw rate in degrees a second over the last frame, positive when the yaw grows, which
    /// is the way the right key is used.
    /// </summary>
    private float _rate;

    private RoomZeroFlight(GameRuntime rt)
    {
        _rt = rt;
        _input = ScriptInputSource.Install(rt).Script;
    }

    /// <summary>The script, its length, what it saved and a line per throw.</summary>
    public sealed record Outcome(string Script, long Frames, SortedDictionary<string, int> Prefs, IReadOnlyList<string> Log);

    /// <summary>
    /// Looked up at each read and not cached, because the flight object is built before Fly loads
    /// the scene.
    /// </summary>
    private SceneObject Drone => _rt.FindByPath(DronePath) ?? throw new PilotException("no drone 1");

    private kontroller K => Drone.GetComponent<kontroller>()!;

    private RigidBody Body => Drone.GetComponent<RigidBody>()!;

    private float Yaw => Drone.EulerAngles.Y;

    /// <summary>
    /// Flat map position: the Y of this vector is the world's Z, so the height plays no part in
    /// distances and bearings.
    /// </summary>
    private Vector2 Position => new(Drone.Position.X, Drone.Position.Z);

    /// <summary>
    /// Normalised after the height is dropped, so a tilted drone still gives a unit vector and the
    /// dot products in FlyTo and Speed stay true lengths.
    /// </summary>
    private Vector2 Heading => Vector2.Normalize(new Vector2(Drone.Forward.X, Drone.Forward.Z));

    private bool Turning => _held.Contains(Key.Left) || _held.Contains(Key.Right);

    public static Outcome Fly()
    {
        using var host = GameHost.Make();
        var flight = new RoomZeroFlight(host.Runtime);
        host.Runtime.LoadSceneNow("GamePlay01");
        flight.Room();
        // The tape, the saved keys and the log are gathered here while the host is still open; it
        // is disposed on return.
        return new Outcome(flight._tape.Write(Header), flight._frame, Stars(host.Runtime), flight._log);
    }

    /// <summary>The star keys "0" to "23" and "unlvls" that are set, by key.</summary>
    public static SortedDictionary<string, int> Stars(GameRuntime rt)
    {
        // Ordinal order compares text and not numbers, so "10" comes before "2".
        var prefs = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Enumerable.Range(0, 24).Select(i => i.ToString(CultureInfo.InvariantCulture)).Append("unlvls"))
        {
            if (rt.Prefs.HasKey(key)) prefs[key] = rt.Prefs.GetInt(key);
        }

        return prefs;
    }

    private void Room()
    {
        Line("scene GamePlay01");
        Comment("the mission banner, then play");
        WaitForPlay();
        Frames(90);
        ToTick();
        Deliver(0, "teddy", [(75.5f, 20f, "the lounge"), (75.5f, 37.5f, "the lobby, through its door")], []);
        WaitForPlay();
        Deliver(1, "sock", [(75.5f, 37.5f, "the lobby"), (75.5f, 28f, "the lounge, through the lobby door")], []);
        WaitForPlay();
        Deliver(2, "book", [(75.5f, 27f, "the lobby door"), (75.5f, 40.5f, "the lobby")], []);
        WaitForPlay();
        // The route is a function because Bonus asks for it again before each apple: from Z 38 the
        // drone goes round by the door, from Z 20 it flies straight to the apple.
        Bonus(3, () => Position.Y > 31f ? [(76f, 38f, "the lobby"), (76f, 29f, "the lounge, through the lobby door")] : []);
        WaitForPlay();

        // The ball's basket lies between the toy chest and the desk: come in from the south, east of the chest.
        Deliver(4, "ball", [(84f, 18f, "the bedroom door"), (90.4f, 18f, "the bedroom")], [(90.4f, 14f, "the foot of the bed")], (90.4f, 25.8f));
        WaitForPlay();
        Deliver(5, "shoe", [(90.4f, 18f, "the bedroom"), (84f, 18f, "the lounge, through the bedroom door")], []);
        WaitForPlay();
        Deliver(6, "cup", [(75.5f, 27f, "the lobby door")], []);
        WaitForPlay();
        Comment("the room is clean: on to room 1, whose first level is a bonus");
        Bonus(7, () => []);
        WaitForPlay();
        Frames(60);
        Comment("level 8, room 1's first mission, has begun");
        Expect("kontroller.desi_lvl", "8", K.desi_lvl.ToString(CultureInfo.InvariantCulture));
        Expect("kontroller.lvl", "1", K.lvl.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays one mission: checks the level and the wanted item, collects the item by way of toItem,
    /// then carries it by way of toBasket. The throw is made from the basket's own position unless
    /// "over" gives another point.
    /// </summary>
    private void Deliver(int level, string word, (float X, float Z, string Name)[] toItem, (float X, float Z, string Name)[] toBasket, (float X, float Z)? over = null)
    {
        var item = _rt.FindByPath($"Rooms/Items0/{word}") ?? throw new PilotException($"no {word} in room 0");
        var basket = _rt.FindByPath($"Rooms/Receivers0/bin0_{word}") ?? throw new PilotException($"no basket for the {word}");
        Comment($"level {level}: the {word}");
        Expect("kontroller.desi_lvl", level.ToString(CultureInfo.InvariantCulture), K.desi_lvl.ToString(CultureInfo.InvariantCulture));
        Expect("kontroller.otp", word, K.otp ?? "");
        Via(toItem);
        Comment($"at the {word} ({item.Position.X:0.#}, {item.Position.Z:0.#}) the magnet takes it");
        FlyTo(new(item.Position.X, item.Position.Z), 0.35f, () => K.cobj is not null);
        // The flight stops for whatever the drone picks up, and also on arrival with nothing, so
        // the item itself is compared here before the script goes on.
        if (K.cobj != item) throw new PilotException($"level {level}: carrying {K.cobj?.Name ?? "nothing"} instead of the {word}, at {Position}");
        Expect("kontroller.cobj", item.Path, K.cobj.Path);
        Via(toBasket);
        var target = over ?? (basket.Position.X, basket.Position.Z);
        Comment($"over its basket ({basket.Position.X:0.#}, {basket.Position.Z:0.#}); throw it in");
        FlyTo(new(target.X, target.Z), 0.35f);
        Throw(word);
    }

    private void Bonus(int level, Func<(float X, float Z, string Name)[]> via)
    {
        var group = _rt.FindByPath($"Bonus/Level{level:00}") ?? throw new PilotException($"no bonus group {level}");
        var basket = (_rt.FindByPath($"BonusReceivers/Level{level:00}") ?? throw new PilotException($"no bonus basket {level}")).GetChild(0);
        Comment($"level {level}, a bonus level: three apples into the basket at ({basket.Position.X:0.#}, {basket.Position.Z:0.#})");
        Expect("kontroller.desi_lvl", level.ToString(CultureInfo.InvariantCulture), K.desi_lvl.ToString(CultureInfo.InvariantCulture));
        Expect("kontroller.bonus", "true", K.bonus ? "true" : "false");
        for (var n = 1; n <= 3; n++)
        {
            if (group.ChildCount == 0) throw new PilotException($"bonus level {level} has only {n - 1} apples");
            // The nearest apple is chosen afresh each round, from where the last throw left the
            // drone. The count check above guarantees that MinBy has something to return.
            var apple = group.Children.MinBy(c => Vector2.Distance(Position, new(c.Position.X, c.Position.Z)))!;
            // Taken before the flight, so the target stays fixed even if the apple moves when the
            // magnet takes it.
            var at = new Vector2(apple.Position.X, apple.Position.Z);
            Via(via());
            Comment($"apple {n} of 3 ({at.X:0.#}, {at.Y:0.#}): the magnet takes it");
            FlyTo(at, 0.35f, () => K.cobj is not null);
            if (K.cobj != apple) throw new PilotException($"bonus level {level}: carrying {K.cobj?.Name ?? "nothing"} instead of the apple at {at}, at {Position}");
            Expect("kontroller.cobj", apple.Path, K.cobj.Path);
            Comment("over the basket; throw it in");
            FlyTo(new(basket.Position.X, basket.Position.Z), 0.35f);
            Throw($"apple {n} of level {level}");
        }
    }

    private void Via((float X, float Z, string Name)[] points)
    {
        foreach (var (x, z, name) in points)
        {
            Comment($"to {name} ({x:0.#}, {z:0.#})");
            FlyTo(new(x, z), 0.6f);
        }
    }

    private void Throw(string what)
    {
        // Waits up to 120 frames, two seconds, for the game to report a good throwing position;
        // the flag is tested again below because the loop also ends when time runs out.
        for (var i = 0; i < 120 && !kontroller.sahi_phenka; i++) Frame();
        if (!kontroller.sahi_phenka) throw new PilotException($"{what} is not inside its basket: the drone is at {Position}, the item at {K.cobj?.Position}");
        ToTick();
        var level = K.desi_lvl;
        _log.Add($"level {level}: {what} thrown at {_frame / 60.0:0.00} s, {K.taem[level]:0.00} of {K.ctaem[level]} s of battery left");
        Tap(Key.F);
        Frames(Tick);
    }

    /// <summary>Turns towards the point, holds W (or S for a short way back) and lets go where it coasts to a stop; again if short.</summary>
    private void FlyTo(Vector2 target, float near, Func<bool>? until = null)
    {
        for (var hop = 0; hop < 6; hop++)
        {
            if (until?.Invoke() == true) return;
            var distance = Vector2.Distance(Position, target);
            if (distance <= near) return;
            var bearing = Bearing(Position, target);
            // A near point behind the drone is reached in reverse. With yaw 10 and bearing 200 the
            // difference wraps to -170, so the drone turns only to 20 and holds S.
            var back = MathF.Abs(Wrap(bearing - Yaw)) > 100f && distance < 2.5f;
            var move = back ? Key.S : Key.W;
            TurnTo(back ? (bearing + 180f) % 360f : bearing);
            // The run starts from rest, so leftover turning or sideways drift does not carry into
            // it.
            Settle();
            Down(move);
            for (var t = 0; ; t += Tick)
            {
                Frames(Tick);
                if (t > 60 * 60) throw new PilotException($"flying to {target}: stuck at {Position}");
                var ahead = back ? -Heading : Heading;
                // Distance left along the direction of travel. It falls below zero once the point
                // is passed, so an overshoot releases the key as well.
                var along = Vector2.Dot(target - Position, ahead);
                if (until?.Invoke() == true || along <= LinearCoast(MathF.Abs(Speed())) + 0.05f)
                {
                    Up(move);
                    Up(Key.Left);
                    Up(Key.Right);
                    break;
                }

                var drift = Wrap(Bearing(Position, target) - (back ? (Yaw + 180f) % 360f : Yaw));
                // Corrects the heading with a turn key held for one tick: pressed here, released
                // by the branch below on the next pass. Within 2.5 of the point it is left alone,
                // since there a small sideways offset swings the bearing widely.
                if (along > 2.5f && MathF.Abs(drift) > 3f && !Turning && MathF.Abs(_rate) < 3f)
                {
                    Down(drift > 0 ? Key.Right : Key.Left);
                }
                else if (Turning)
                {
                    Up(Key.Left);
                    Up(Key.Right);
                }
            }

            Settle();
        }

        // After the last hop twice "near" is still accepted: 0.7 for a target of 0.35.
        if (until?.Invoke() != true && Vector2.Distance(Position, target) > near * 2) throw new PilotException($"flying to {target}: ended at {Position}");
    }

    /// <summary>
    /// Turns on the spot until the yaw, with the coast still to come, lies within "near" degrees of
    /// the target. It returns only when neither turn key is held.
    /// </summary>
    private void TurnTo(float target, float near = 2.5f)
    {
        for (var i = 0; i < 600; i++)
        {
            var error = Wrap(target - Yaw);
            var coast = TurnCoastShare * TurnCoast(_rate);
            if (Turning)
            {
                var holding = _held.Contains(Key.Right) ? Key.Right : Key.Left;
                var remaining = holding == Key.Right ? error : -error;
                // Both sides are made positive for the key in use. From yaw 10 to target 350 the
                // error is -20, so Left is held; with a coast of -12 it is released once 12.3
                // degrees or less remain.
                if (remaining <= (holding == Key.Right ? coast : -coast) + 0.3f)
                {
                    Up(holding);
                }
                else if (_frame - _turnSince >= 45)
                {
                    // The held turn has nearly faded: let go for a frame and press again.
                    Up(holding);
                    Frame();
                    Down(holding);
                }
            }
            else
            {
                if (MathF.Abs(error - coast) <= near && MathF.Abs(_rate) < 1f) return;
                if (MathF.Abs(_rate) < 1f && MathF.Abs(error) > near)
                {
                    var key = error > 0 ? Key.Right : Key.Left;
                    // Errors under 8 degrees get a one-frame press, as a press held for a whole
                    // tick could carry the drone past the target.
                    if (MathF.Abs(error) < 8f)
                    {
                        Down(key);
                        Frame();
                        Up(key);
                    }
                    else
                    {
                        Down(key);
                    }
                }
            }

            Frames(Tick);
        }

        throw new PilotException($"turning to {target:0.0}°: still at {Yaw:0.0}°");
    }

    /// <summary>
    /// Lets frames pass until turning and movement have all but stopped. After 400 ticks, or 20
    /// seconds, it returns anyway, and the callers measure the position again.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 400; i++)
        {
            if (MathF.Abs(_rate) < 0.5f && Body.Velocity.Length() < 0.03f) return;
            Frames(Tick);
        }
    }

    /// <summary>
    /// Waits at most 600 frames, ten seconds, for play to open and then lines up with the tick; it
    /// returns in either case.
    /// </summary>
    private void WaitForPlay()
    {
        for (var i = 0; i < 600 && !K.can_play; i++) Frame();
        ToTick();
    }

    /// <summary>
    /// Signed speed along the heading, negative in reverse, which is why FlyTo takes its absolute
    /// value.
    /// </summary>
    private float Speed() => Vector3.Dot(Body.Velocity, new Vector3(Heading.X, 0f, Heading.Y));

    // The turn a released turn key still makes: the controller's braking grows by 0.25 a second, the body's
    // angular drag takes 1.5 a second.
    private static float TurnCoast(float rate)
    {
        float brake = 0f, angle = 0f;
        for (var i = 0; i < 600 && MathF.Abs(rate) > 0.01f; i++)
        {
            brake += 0.25f * FrameTime;
            rate *= 1f - MathF.Min(brake, 1f);
            rate *= 1f - (1.5f * FrameTime);
            angle += rate * FrameTime;
        }

        return angle;
    }

    // The way a released W still goes: the braking grows by 0.5 a second, the drag takes 1 a second.
    private static float LinearCoast(float speed)
    {
        float brake = 0f, distance = 0f;
        for (var i = 0; i < 600 && MathF.Abs(speed) > 0.001f; i++)
        {
            brake += 0.5f * FrameTime;
            speed *= 1f - MathF.Min(brake, 1f);
            speed *= 1f - FrameTime;
            distance += speed * FrameTime;
        }

        return distance;
    }

    /// <summary>
    /// Compass angle from 0 up to 360, measured from +Z towards +X to match the yaw; X goes first
    /// into Atan2 for that reason. A point due +X gives 90, one due -X gives -90 and so 270.
    /// </summary>
    private static float Bearing(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var degrees = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>
    /// Shortest signed turn, from -180 to 180. The remainder keeps its sign in C#, so both ends
    /// need folding: 340 becomes -20 and -340 becomes 20.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private void Frame()
    {
        var before = Yaw;
        _rt.RunFrame(FrameTime);
        _frame++;
        // Wrapped so that crossing north does not look like a spin: from 359.5 to 0.5 is 1 degree
        // in a frame, or 60 a second.
        _rate = Wrap(Yaw - before) / FrameTime;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Realigns after single frames, such as the short presses in TurnTo: at frame 91 it runs two
    /// more to reach 93.
    /// </summary>
    private void ToTick()
    {
        while (_frame % Tick != 0) Frame();
    }

    private void Line(string text) => _tape.Add(_frame, text);

    private void Comment(string text) => Line("# " + text);

    /// <summary>
    /// Compares with the running game before writing, so an expectation reaches the tape only if it
    /// held at that frame. The comparison is on text, so callers format numbers in the invariant
    /// culture.
    /// </summary>
    private void Expect(string key, string value, string now)
    {
        if (value != now) throw new PilotException($"{DronePath} {key} is {now}, not {value}");
        Line($"expect {DronePath} {key} {value}");
    }

    private void Down(Key key)
    {
        if (!_held.Add(key)) return;
        _input.KeyDown(key);
        Line($"key {key} down");
        if (key is Key.Left or Key.Right) _turnSince = _frame;
    }

    private void Up(Key key)
    {
        if (!_held.Remove(key)) return;
        _input.KeyUp(key);
        Line($"key {key} up");
    }

    /// <summary>
    /// Leaves _held untouched, so Turning and Up take no notice of a tapped key.
    /// </summary>
    private void Tap(Key key)
    {
        _input.KeyTap(key);
        Line($"key {key} tap");
    }
}
