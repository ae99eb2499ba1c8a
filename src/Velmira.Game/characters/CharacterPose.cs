using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>Poses a character model's body parts from its animator's states; each model kind brings its own.</summary>
public abstract class CharacterPose : Component
{
    /// <param name="upperBodyLayer">Index of the animator's "UpperBody" layer, whose weight blends its pose over the arms.</param>
    public abstract void Apply(Animator animator, int upperBodyLayer, float deltaTime);
}
