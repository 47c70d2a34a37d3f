using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>
/// A subsystem plugged into the frame (physics, input, on-screen controls, drawing, host overlays). Each method is
/// called at its fixed place in the frame (docs/runtime.md); modules run in the order they were added.
/// Every method has an empty default, so a module implements only what it needs.
/// </summary>
public interface IRuntimeModule
{
    /// <summary>Added to a runtime.</summary>
    void Attach(GameRuntime runtime) { }

    /// <summary>Step 1: input sampling and pointer handling, before host messages are delivered.</summary>
    void BeforeFrame(float unscaledDeltaTime) { }

    /// <summary>Step 3, once per fixed step after the components' physics steps: the world step and its contacts.</summary>
    void PhysicsStep(float fixedDeltaTime) { }

    /// <summary>Step 7: the 3D view.</summary>
    void Draw3D() { }

    /// <summary>Step 7: the retained on-screen controls.</summary>
    void DrawControls() { }

    /// <summary>Step 7: before one component's immediate-mode GUI pass.</summary>
    void BeginGuiPass(Component component) { }

    /// <summary>Step 7: after one component's immediate-mode GUI pass.</summary>
    void EndGuiPass(Component component) { }

    /// <summary>Step 7: the host's own overlays, over everything.</summary>
    void DrawOverlay() { }

    /// <summary>Step 8, after destroyed objects are removed and before a requested scene load.</summary>
    void EndOfFrame() { }

    /// <summary>After a scene was loaded and its active objects created.</summary>
    void SceneLoaded(string sceneName) { }

    /// <summary>Removed from the runtime (the runtime is disposed).</summary>
    void Detach() { }
}
