using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// What a canvas fade drives: a group's alpha and whether it takes the pointer.
/// <see cref="Host"/> is the component on the group's object that runs the fade.
/// </summary>
public interface IFadeTarget
{
    Component Host { get; }
    float Alpha { get; set; }
    bool Interactable { get; set; }
    bool BlocksRaycasts { get; set; }
}
