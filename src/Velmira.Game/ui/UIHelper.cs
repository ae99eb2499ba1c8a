using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>Where the pointer is on the screen, in pixels with the origin at the bottom left.</summary>
public static class UIHelper
{
    public static bool isPointerOverUIObject
    {
        get
        {
            var scene = Scene.Current;
            return scene.UI.Raycast(scene.Input.PointerPosition) is not null;
        }
    }

    public static bool isPointerOverTheBottom
    {
        get
        {
            var scene = Scene.Current;
            return scene.Input.PointerPosition.Y > scene.Screen.Height * 0.125f;
        }
    }

    public static bool isPointerOnTheBottomHalf
    {
        get
        {
            var scene = Scene.Current;
            return scene.Input.PointerPosition.Y < scene.Screen.Height * 0.5f;
        }
    }
}
