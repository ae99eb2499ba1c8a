using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Names a hospital, gives it its icon and ground texture, and hands its tutorial stations to the arrows.</summary>
public sealed class Level : Component
{
    public string hospitalName = string.Empty;
    public string hospitalIcon = string.Empty;
    public string environmentTexture = string.Empty;
    public IMainTextureTarget[] groundObjects = [];
    internal DeskBase[] forTutorialDesks = [];

    protected override void Start()
    {
        foreach (var ground in groundObjects) ground.MainTexture = environmentTexture;
        var arrowDesks = GameDirector.instance!.tutorialArrows.forTutorialArrowsDesks;
        // Stations of torn-down hospitals stay in the list otherwise; they must never be pointed at.
        arrowDesks.RemoveAll(static desk => desk.IsDestroyed);
        arrowDesks.AddRange(forTutorialDesks);
    }
}
