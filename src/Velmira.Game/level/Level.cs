using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Names a hospital, gives it its icon and ground texture, and hands its tutorial stations to the arrows.</summary>
public sealed class Level : Component
{
    public string hospitalName = string.Empty;
    public string hospitalIcon = string.Empty;
    public string environmentTexture = string.Empty;
    public MeshRenderer[] groundObjects = [];
    internal DeskBase[] forTutorialDesks = [];

    protected override void Start()
    {
        // Each ground gets a copy of its material, so a material shared with other renderers keeps its texture.
        foreach (var ground in groundObjects)
        {
            ground.Material = ground.Material.Clone();
            ground.Material.MainTextureKey = environmentTexture;
        }
        GameDirector.instance!.tutorialArrows.forTutorialArrowsDesks.AddRange(forTutorialDesks);
    }

    // A torn-down hospital takes its stations out of the arrows' list, so they are never pointed at.
    // The next hospital may already have added its own by then: a restart builds it in the same frame.
    protected override void OnDestroy() =>
        GameDirector.instance?.tutorialArrows.forTutorialArrowsDesks.RemoveAll(desk => Array.IndexOf(forTutorialDesks, desk) >= 0);
}
