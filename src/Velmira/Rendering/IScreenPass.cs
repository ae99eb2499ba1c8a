using Raylib_cs;
using Velmira.Runtime;

namespace Velmira.Rendering;

/// <summary>Something drawn flat over the 3D picture each frame, in window pixels (the UI, the HUD).</summary>
internal interface IScreenPass
{
    void Draw(Scene scene, Font font);
}
