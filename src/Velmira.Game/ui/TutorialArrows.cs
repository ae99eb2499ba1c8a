using System.Collections;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The trail of arrows that guides a first-time player to its target (the drawn trail and station steps come later).</summary>
public sealed class TutorialArrows : Component
{
    /// <summary>The stations of the built hospital that take part in the tutorial; each level adds its own when it starts.</summary>
    public List<DeskBase> forTutorialArrowsDesks = [];

    /// <summary>False while the player stands at a healing station without its tool.</summary>
    public bool canTutorial = true;

    /// <summary>Anything the trail leads to; none shows no trail.</summary>
    public Transform? Target { get; set; }

    /// <summary>The next station to buy, which the trail leads to while it is affordable.</summary>
    public DeskBase? TargetDesk { get; set; }

    /// <summary>Called when the intro ends; resumes the station steps of the tutorial, none of which exist yet.</summary>
    public void StartTutorialControl()
    {
    }

    /// <summary>Lets the trail show again after <paramref name="time"/> seconds.</summary>
    public IEnumerator OpenArrows(float time)
    {
        yield return new WaitForSeconds(time);
        canTutorial = true;
    }
}
