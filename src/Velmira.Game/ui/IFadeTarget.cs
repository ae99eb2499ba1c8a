using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// What a canvas fade drives: a group's alpha and whether it takes the pointer.
/// <see cref="Host"/> is the component on the group's object that runs the fade.
/// </summary>
public interface IFadeTarget : IAlphaTarget
{
    Component Host { get; }
    bool Interactable { get; set; }
    bool BlocksRaycasts { get; set; }
}
