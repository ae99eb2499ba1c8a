using System.Numerics;

namespace Velmira.Game.Player;

/// <summary>Hears the primary pointer as a floating joystick; vectors are in drag units, x right, y up.</summary>
public interface IDragListener
{
    void DragStarted();

    void Dragged(Vector2 dragVector);

    void DragReleased(Vector2 dragVector);
}
