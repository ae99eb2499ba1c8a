namespace Velmira.Runtime;

/// <summary>The scene's canvases and the pointer events that reach their elements.</summary>
public sealed partial class UISystem
{
    private readonly Scene _scene;

    internal UISystem(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>Sends this frame's pointer edges to the topmost interactable element.</summary>
    internal void ProcessPointer()
    {
    }
}
