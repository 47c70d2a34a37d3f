using System.Numerics;

namespace HoverHome.Desktop.Host;

/// <summary>Opening, timing and closing cards.</summary>
public sealed partial class DesktopHostActivity
{
    private static readonly Vector2 AdCardSize = new(640f, 380f);

    /// <summary>Closes a card as its close button does; a rewarded video closed this way pays nothing.</summary>
    public void Close(HostCard card)
    {
        // By reference: the list's own Remove would make the shared equality comparer for cards at the first close.
        var index = -1;
        for (var i = 0; i < _cards.Count && index < 0; i++)
        {
            if (ReferenceEquals(_cards[i], card)) index = i;
        }

        if (index < 0) return;
        _cards.RemoveAt(index);
        Note("close", card);
        ForgetPresses(card);
    }

    /// <summary>Runs a button of a card, as a click on it does.</summary>
    public void Press(HostCard card, int buttonIndex)
    {
        var button = card.Buttons[buttonIndex];
        Close(card);
        switch (button.Action)
        {
            case HostButtonAction.Quit:
                _runtime.Quit();
                break;
            case HostButtonAction.LoadScene:
                _runtime.RequestScene(button.Scene!);
                break;
            case HostButtonAction.Run:
                button.Run?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Opens a settings card (once: a second request while one shows does nothing) with its rows, a note under them
    /// and its buttons; returns the card shown.
    /// </summary>
    public HostCard OpenSettings(string title, string note, IReadOnlyList<HostCardRow> rows, HostCardButton[] buttons)
    {
        foreach (var c in _cards)
        {
            if (c.Kind == HostCardKind.Settings) return c;
        }

        var height = 64f + 28f + (rows.Count * HostCardLayout.RowHeight) + 110f + 60f + 28f;
        var card = new HostCard(HostCardKind.Settings, "settings", title, note, buttons, new Vector2(820f, height)) { Rows = rows };
        Open(card);
        return card;
    }

    private void ShowInterstitial(string method)
    {
        if (!AdsOn)
        {
            Note("skip", method);
            return;
        }

        // One interstitial at a time: a second request while one shows is that same advertisement.
        foreach (var c in _cards)
        {
            if (c.Kind == HostCardKind.Interstitial) return;
        }

        Open(AdCard(HostCardKind.Interstitial, method, HostTexts.InterstitialTitle, HostTexts.InterstitialBody, Options.InterstitialSeconds));
    }

    private void ShowVideo(string kindNumber)
    {
        // A new request while a video runs asks for the same video; the latest kind is the one reported.
        foreach (var c in _cards)
        {
            if (c.Kind != HostCardKind.RewardedVideo) continue;
            c.KindNumber = kindNumber;
            return;
        }

        var video = AdCard(HostCardKind.RewardedVideo, "GameVideo1", HostTexts.VideoTitle, HostTexts.VideoBody, MathF.Max(0.01f, Options.VideoSeconds));
        video.KindNumber = kindNumber;
        Open(video);
    }

    // An advertisement's card is made the first time its host method asks and shown again from then on with its clock
    // set back, so advertisements in play allocate nothing after their first showing.
    private HostCard AdCard(HostCardKind kind, string method, string title, string body, float seconds)
    {
        if (!_adCards.TryGetValue(method, out var card))
        {
            card = new HostCard(kind, method, title, body, [new("Close", HostButtonAction.Close)], AdCardSize);
            _adCards.Add(method, card);
        }

        card.Elapsed = 0f;
        card.Duration = seconds;
        card.KindNumber = "";
        return card;
    }

    private void OpenMoreGames(string method)
    {
        var build = _runtime.Content.Build;
        var buttons = new List<HostCardButton>();
        foreach (var entry in Options.MoreGames)
        {
            if (build.IndexOf(entry.Scene) >= 0 && entry.Scene != _runtime.CurrentSceneName) buttons.Add(new(entry.Title, HostButtonAction.LoadScene, entry.Scene));
        }

        var offers = buttons.Count;
        buttons.Add(new("Close", HostButtonAction.Close));
        Open(new HostCard(HostCardKind.MoreGames, method, HostTexts.MoreGamesTitle, HostTexts.MoreGamesBody(offers), [.. buttons], new Vector2(760f, 420f)));
    }

    private void Open(HostCard card)
    {
        // A screen already open stays as it is rather than opening twice.
        if (card.Kind is not (HostCardKind.Interstitial or HostCardKind.RewardedVideo))
        {
            foreach (var c in _cards)
            {
                if (c.Kind == card.Kind) return;
            }
        }

        card.ResetFocus();
        _cards.Add(card);
        Note("show", card);
    }

    private void CloseAdvertisements()
    {
        _delayed.Clear();
        for (var i = _cards.Count - 1; i >= 0; i--)
        {
            if (_cards[i].Kind is HostCardKind.Interstitial or HostCardKind.RewardedVideo) Close(_cards[i]);
        }
    }

    /// <summary>Advances the cards' clocks by real time: delayed interstitials appear, videos that ran out pay.</summary>
    private void Tick(float dt)
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            _delayed[i] -= dt;
            if (_delayed[i] > 0f) continue;
            _delayed.RemoveAt(i);
            ShowInterstitial("DelayChaPing");
        }

        for (var i = _cards.Count - 1; i >= 0; i--)
        {
            if (i >= _cards.Count) continue;
            var card = _cards[i];
            card.Elapsed += dt;
            if (card.Duration <= 0f || card.Elapsed < card.Duration) continue;
            if (card.Kind == HostCardKind.RewardedVideo)
            {
                // Only a video that ran to its end pays; the reply arrives between frames like any host message.
                _runtime.PostMessage(BridgeObject, "AdSuccessCallBack", card.KindNumber);
                Note("paid", card);
            }

            Close(card);
        }
    }
}
