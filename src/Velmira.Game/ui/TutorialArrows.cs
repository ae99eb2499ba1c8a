using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The arrows that guide a first-time player.</summary>
public sealed class TutorialArrows : Component
{
    /// <summary>The stations of the built hospital that take part in the tutorial; each level adds its own when it starts.</summary>
    public List<DeskBase> forTutorialArrowsDesks = [];
}
