using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The on-screen options button of the combat drone: shows or hides the player's options overlay.</summary>
public class CombatOptions : Component
{
    /// <summary>The player whose overlay the button shows.</summary>
    public PlayerWithBullets? Player;

    /// <summary>Shows the overlay when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        if (Player is not null) Player.ShowHowto = !Player.ShowHowto;
    }
}
