using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The actions of every mode (the game's own tables and the desktop's) with the inputs bound to each now: the defaults,
/// or the player's own binding saved as text under <c>desktop.bind.ACTION-ID</c> (input names separated by commas;
/// empty binds nothing; a text that does not read keeps the defaults, with one log line). The saved texts are looked at
/// each frame, so a binding changed anywhere (the Controls screen, a play script's <c>pref</c> step) applies at once.
/// <see cref="Rows"/> is what <see cref="InputMapper"/> runs, and <see cref="Version"/> changes whenever they do.
/// </summary>
internal sealed class ActionTable
{
    /// <summary>The prefix of the saved bindings.</summary>
    public const string BindPrefix = "desktop.bind.";

    private readonly ActionMode[] _modes;
    private readonly InputAction[] _actions;
    private readonly ActionMode[] _modeOf;
    private readonly string[] _prefKeys;
    private readonly InputRef[][] _defaults;
    private readonly InputRef[][] _current;
    private readonly string?[] _seen;
    private readonly SceneSet _backScenes;
    private readonly Dictionary<string, HelpLine[]> _help = new(StringComparer.Ordinal);
    private InputBinding[] _rows = [];
    private IPreferenceStore? _readFrom;
    private long _readVersion = -1;

    private ActionTable()
    {
        _modes = [DesktopControls.Launcher, .. GameControls.Modes, DesktopControls.Everywhere];
        var actions = new List<InputAction>();
        var modeOf = new List<ActionMode>();
        foreach (var m in _modes)
        {
            foreach (var a in m.Actions)
            {
                if (actions.Exists(x => x.Id == a.Id)) throw new InvalidOperationException($"two actions have the id '{a.Id}'");
                actions.Add(a);
                modeOf.Add(m);
            }
        }

        _actions = [.. actions];
        _modeOf = [.. modeOf];
        _prefKeys = [.. _actions.Select(a => BindPrefix + a.Id)];
        _defaults = [.. _actions.Select(a => InputNames.TryParseList(string.Join(",", a.Defaults)) ?? throw new InvalidOperationException($"action '{a.Id}' has a default that names no input: {string.Join(",", a.Defaults)}"))];
        _current = [.. _defaults];
        _seen = new string?[_actions.Length];

        // Escape is the desktop's back key but in the scenes whose own components read it.
        _backScenes = SceneSet.AllBut([.. _modes.Where(m => m.ReadsKey(Key.Escape)).SelectMany(m => m.Scenes)]);
        Build();
    }

    /// <summary>The defaults alone, as docs/controls.md shows them.</summary>
    public static ActionTable Defaults { get; } = new();

    /// <summary>The runtime's table (made on first use), whose bindings follow its preference store.</summary>
    public static ActionTable For(GameRuntime runtime)
    {
        if (runtime.GetService<ActionTable>() is { } table) return table;
        table = new ActionTable();
        runtime.SetService(table);
        table.Refresh(runtime.Prefs);
        return table;
    }

    /// <summary>The modes, launcher first and the desktop's every-scene actions last.</summary>
    public IReadOnlyList<ActionMode> Modes => _modes;

    /// <summary>Every input bound now, one row per action and input, in table order.</summary>
    public IReadOnlyList<InputBinding> Rows => _rows;

    /// <summary>Changes whenever <see cref="Rows"/> do.</summary>
    public int Version { get; private set; }

    /// <summary>The inputs bound to an action now.</summary>
    public IReadOnlyList<InputRef> Bound(InputAction action) => _current[IndexOf(action)];

    /// <summary>The inputs an action has by default.</summary>
    public IReadOnlyList<InputRef> DefaultsOf(InputAction action) => _defaults[IndexOf(action)];

    /// <summary>Whether the player's own binding is in force for an action.</summary>
    public bool IsChanged(InputAction action) => !_current[IndexOf(action)].SequenceEqual(_defaults[IndexOf(action)]);

    /// <summary>The mode whose scenes hold a scene (not the every-scene actions), or null.</summary>
    public ActionMode? ModeOfScene(string scene) => Array.Find(_modes, m => m.Scenes.Length > 0 && m.AppliesIn(scene));

    /// <summary>The mode an action belongs to.</summary>
    public ActionMode ModeOf(InputAction action) => _modeOf[IndexOf(action)];

    /// <summary>
    /// Reads the saved bindings again; cheap when none changed (no allocation), and nothing at all while the store
    /// says no text and no key in it changed since the last read (the input sampling calls this every frame).
    /// </summary>
    public void Refresh(IPreferenceStore prefs)
    {
        var version = prefs.TextsVersion;
        if (version >= 0 && ReferenceEquals(prefs, _readFrom) && version == _readVersion) return;
        _readFrom = prefs;
        _readVersion = version;
        var changed = false;
        for (var i = 0; i < _actions.Length; i++)
        {
            if (_actions[i].Fixed) continue;
            var text = prefs.HasKey(_prefKeys[i]) ? prefs.GetString(_prefKeys[i], "") : null;
            if (ReferenceEquals(text, _seen[i]) || string.Equals(text, _seen[i], StringComparison.Ordinal)) continue;
            _seen[i] = text;
            var parsed = text is null ? _defaults[i] : InputNames.TryParseList(text);
            if (parsed is null || (parsed.Length > 0 && Taken(i, parsed) is { } why))
            {
                Log.Warn($"controls: the saved binding {_prefKeys[i]} = \"{Clip(text!)}\" {(parsed is null ? "does not read as inputs" : "takes a key the game keeps")}; the defaults apply ({InputNames.Text(_defaults[i])})");
                parsed = _defaults[i];
            }

            if (parsed.SequenceEqual(_current[i])) continue;
            _current[i] = parsed;
            changed = true;
        }

        if (changed) Build();
    }

    /// <summary>Saves a binding for an action (applied by the next <see cref="Refresh"/>, which this runs).</summary>
    public void Bind(IPreferenceStore prefs, InputAction action, IEnumerable<InputRef> inputs)
    {
        RequireChangeable(action);
        prefs.SetString(_prefKeys[IndexOf(action)], InputNames.Text(inputs));
        Refresh(prefs);
    }

    /// <summary>Puts an action back to its defaults (its saved binding goes).</summary>
    public void Reset(IPreferenceStore prefs, InputAction action)
    {
        prefs.DeleteKey(_prefKeys[IndexOf(action)]);
        Refresh(prefs);
    }

    /// <summary>Puts every action back to its defaults.</summary>
    public void ResetAll(IPreferenceStore prefs)
    {
        foreach (var k in _prefKeys) prefs.DeleteKey(k);
        Refresh(prefs);
    }

    /// <summary>
    /// The binding an action would have with a new input in place of its inputs of the same device class (a key or
    /// mouse input replaces its keys and mouse inputs, a controller input its controller inputs).
    /// </summary>
    public InputRef[] With(InputAction action, InputRef input) =>
        [.. Bound(action).Where(r => IsPad(r) != IsPad(input)).Append(input).OrderBy(IsPad)];

    /// <summary>
    /// Why an input cannot be given to an action at all (a key the desktop or the scene keeps), or null.
    /// </summary>
    public string? Refusal(InputAction action, InputRef input) => Taken(IndexOf(action), [input]);

    /// <summary>
    /// Another changeable action of the same mode (or of every scene) that has the input now (or reads the same stick
    /// the same way: its whole axis, or that half), or null.
    /// </summary>
    public InputAction? ConflictOf(InputAction action, InputRef input)
    {
        var mode = ModeOf(action);
        for (var i = 0; i < _actions.Length; i++)
        {
            if (_actions[i] == action || _actions[i].Fixed || (_modeOf[i] != mode && _modeOf[i] != DesktopControls.Everywhere)) continue;
            foreach (var r in _current[i])
            {
                if (Overlaps(r, input)) return _actions[i];
            }
        }

        return null;
    }

    /// <summary>Whether two inputs read the same thing: the same input, or a stick's whole axis and one of its halves.</summary>
    public static bool Overlaps(InputRef a, InputRef b) => a.Kind == b.Kind && a.Code == b.Code && (a.Half == 0 || b.Half == 0 || a.Half == b.Half);

    /// <summary>
    /// Gives an action a new input, and the action that had it the inputs it replaces (a swap of the two).
    /// </summary>
    public void Swap(IPreferenceStore prefs, InputAction action, InputRef input, InputAction other)
    {
        var replaced = Bound(action).Where(r => IsPad(r) == IsPad(input)).ToList();
        var otherNew = Bound(other).Where(r => !Overlaps(r, input)).Concat(replaced.Where(r => !Bound(other).Contains(r))).OrderBy(IsPad).ToList();
        var mine = With(action, input);
        prefs.SetString(_prefKeys[IndexOf(other)], InputNames.Text(otherNew));
        Bind(prefs, action, mine);
    }

    /// <summary>The F1 help of a scene: one line per action in a player's words with its keys and controller inputs.</summary>
    public IReadOnlyList<HelpLine> Help(string scene)
    {
        if (_help.TryGetValue(scene, out var lines)) return lines;
        var order = new List<string>();
        var keys = new Dictionary<string, List<string>>();
        var pads = new Dictionary<string, List<string>>();
        foreach (var b in _rows)
        {
            if (!b.AppliesIn(scene)) continue;
            if (!keys.ContainsKey(b.Effect))
            {
                order.Add(b.Effect);
                keys[b.Effect] = [];
                pads[b.Effect] = [];
            }

            var list = b.Device == InputDevice.Controller ? pads[b.Effect] : keys[b.Effect];
            var name = InputNames.Words(b.Ref);
            if (!list.Contains(name)) list.Add(name);
        }

        lines = [.. order.Select(e => new HelpLine(e, string.Join(" / ", keys[e]), string.Join(" / ", pads[e])))];
        _help[scene] = lines;
        return lines;
    }

    private static bool IsPad(InputRef r) => r.Device == InputDevice.Controller;

    private int IndexOf(InputAction action)
    {
        var i = Array.IndexOf(_actions, action);
        return i >= 0 ? i : throw new ArgumentException($"'{action.Id}' is not an action of the table", nameof(action));
    }

    private void RequireChangeable(InputAction action)
    {
        if (action.Fixed) throw new InvalidOperationException($"the inputs of '{action.Id}' are the game's own and cannot be changed");
    }

    // A binding may not take the desktop's keys, nor a key a fixed action of its mode reads (the scene would act on
    // it as well).
    private string? Taken(int index, InputRef[] inputs)
    {
        var mode = _modeOf[index];
        foreach (var input in inputs)
        {
            if (input.Kind == InputKind.Key && Array.IndexOf(DesktopControls.Reserved, (Key)input.Code) >= 0) return $"{InputNames.Words(input)} is the desktop's own key";
            if (input == new InputRef(InputKind.MouseButton, 0)) return "the left button is the pointer";
            for (var i = 0; i < _actions.Length; i++)
            {
                if (!_actions[i].Fixed || (_modeOf[i] != mode && _modeOf[i] != DesktopControls.Everywhere)) continue;
                if (Array.IndexOf(_defaults[i], input) >= 0) return $"{InputNames.Words(input)} is kept for \"{_actions[i].Words}\"";
            }
        }

        return null;
    }

    private void Build()
    {
        var rows = new List<InputBinding>();
        for (var i = 0; i < _actions.Length; i++)
        {
            var mode = _modeOf[i];
            var scenes = _actions[i].Id == "desktop.back" ? _backScenes : mode.Scenes.Length == 0 ? SceneSet.All : SceneSet.Only(mode.Scenes);
            foreach (var input in _current[i]) rows.Add(new InputBinding(_actions[i], mode, input, scenes));
        }

        _rows = [.. rows];
        _help.Clear();
        Version++;
    }

    private static string Clip(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
