using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The spine of a run, reached by the rest of the game through <see cref="instance"/>.</summary>
public sealed class GameDirector : Component
{
    public static GameDirector? instance { get; private set; }

    public TutorialArrows tutorialArrows = null!;

    /// <summary>Set by a finish line when it starts; obstacle courses only.</summary>
    public FinishLine? finishLine;

    protected override void Awake()
    {
        // The first director wins; a later one removes its own object.
        if (instance is not null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        Scene.Unloading += Forget;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Scene.Unloading -= Forget;
        instance = null;
    }

    private void Forget()
    {
        if (instance == this) instance = null;
    }
}
