using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The line on the delivery level's complete panel with the time the delivery took and the level's best: "Delivered
/// in 0:42   Best 0:38", or "New best!" when this one beat it (and is saved). The time is what the countdown ran
/// down since the level began. Sits on a text of its own on the panel's card, so it runs as the panel first shows;
/// a panel shown without a delivery made in this visit (a count carried over from an earlier level) records nothing.
/// </summary>
internal sealed class LevelRecord : Component
{
    /// <summary>The name of the line's object on the complete panel's card.</summary>
    public const string LineName = "Record";

    /// <summary>The complete panel's card the line is added to.</summary>
    public const string CardPath = DeliveryControls.CompleteCard;

    /// <summary>Its headline, which the line copies and sits under, as the delivery levels name it.</summary>
    public static string TitlePath => DeliveryControls.Desk.CompleteTitle!;

    /// <summary>The words when the delivery beat the best.</summary>
    public const string NewBest = "New best!";

    private float _startLeft;
    private int _startScore;
    private int _level;
    private bool _done;

    /// <summary>The time the delivery took, whole seconds (set when the panel showed), or -1.</summary>
    public int Seconds { get; private set; } = -1;

    /// <summary>Adds the line to the delivery scene's complete panel, noting the countdown as the level begins.</summary>
    public static LevelRecord? AddTo(GameRuntime rt)
    {
        if (rt.FindByPath(TitlePath) is not { } title || title.Parent is not { } card) return null;
        var line = SceneObject.Instantiate(title, card);
        line.Name = LineName;
        if (line.GetComponent<UiRect>() is { } rect)
        {
            rect.Position = rect.Position with { Y = rect.Position.Y + 40f };
            rect.Size = rect.Size with { Y = 30f };
        }

        if (line.GetComponent<UiText>() is { } text)
        {
            text.Text = "";
            text.FontSize = 25f;
            text.Color = new Color(1f, 0.86f, 0.4f);
        }

        var record = line.AddComponent<LevelRecord>();
        record._startLeft = TimeDownTime.m_leftTime;
        record._startScore = _RectScript.score;
        record._level = rt.Prefs.GetInt(PrefKeys.LevelSelection, 0) + 1;
        return record;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_done) return;
        _done = true;
        var text = Owner.GetComponent<UiText>();
        if (_RectScript.score == _startScore || _level < 1 || _level > DeliveryLevels.Objects.Length)
        {
            if (text is not null) text.Text = "";
            return;
        }

        Seconds = (int)MathF.Floor(MathF.Max(0f, _startLeft - TimeDownTime.m_leftTime));
        var before = BestTimes.Of(Runtime.Prefs, _level);
        var beat = BestTimes.Offer(Runtime.Prefs, _level, Seconds);
        var line = "Delivered in " + BestTimes.Clock(Seconds) + "   " + (beat ? NewBest : "Best " + BestTimes.Clock(before!.Value));
        if (text is not null) text.Text = line;
    }
}
