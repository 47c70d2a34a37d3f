using System.Numerics;

namespace HoverHome.Runtime.Input;

/// <summary>
/// Whether something over the game (a host card) takes the pointer at a window point, so that nothing of the game
/// below gets it: hit tests of the on-screen controls and the steps of play scripts that press them ask this. A host
/// that draws over the game offers one as a service.
/// </summary>
public interface IInputGate
{
    /// <summary>True when a press at this window point would not reach the game.</summary>
    bool Blocks(Vector2 windowPoint);
}
