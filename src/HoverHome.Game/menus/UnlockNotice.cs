using System.Globalization;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// Shows the level selection's unlock board when a level opens while the menu is up (a rewarded video paid, or the
/// direct unlock ran), naming the level. Levels already open when the menu opened do not count. The board's own
/// button hides it again (<see cref="LevelSelevtion"/>).
/// </summary>
public class UnlockNotice : Component
{
    /// <summary>The unlock board.</summary>
    public SceneObject? Board;

    /// <summary>The board's title, which names the level.</summary>
    public UiText? Title;

    /// <summary>The title's text; {0} is the level number.</summary>
    public string Format = "Level {0} is open!";

    private readonly bool[] _open = new bool[19];
    private static readonly string[] Keys = MakeKeys();

    private static string[] MakeKeys()
    {
        var keys = new string[19];
        for (var n = 1; n <= 18; n++) keys[n] = PrefKeys.UnlockKey(n);
        return keys;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var n = 1; n <= 18; n++) _open[n] = IsOpen(n);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        for (var n = 1; n <= 18; n++)
        {
            if (_open[n] || !IsOpen(n)) continue;
            _open[n] = true;
            if (Title is not null) Title.Text = string.Format(CultureInfo.InvariantCulture, Format, n);
            SceneSwitch.Set(Board, true);
        }
    }

    // As the level selection shows it: level 1 open unless its key holds another value than 0 or 1.
    private static bool IsOpen(int n)
    {
        var v = Prefs.GetInt(Keys[n]);
        return n == 1 ? v is 0 or 1 : v == 1;
    }
}
