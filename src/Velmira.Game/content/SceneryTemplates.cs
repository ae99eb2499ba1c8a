using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The small templates of the default look: ground blocks and the scenery around the hospital.</summary>
public static class SceneryTemplates
{
    /// <summary>One ground block, tiling at the level manager's 5-unit spacing.</summary>
    public static Template GroundBlock { get; } = new("Ground Block", static _ => { });

    public static Template GroundBlockModel { get; } = Sized("Ground Block Model", new Vector3(5f, 0.2f, 5f));

    public static Template Tree { get; } = Sized("Tree", new Vector3(1.5f, 4f, 1.5f));

    public static Template Bush { get; } = Sized("Bush", new Vector3(1.2f, 0.8f, 1.2f));

    public static Template Bench { get; } = Sized("Bench", new Vector3(2f, 0.6f, 0.6f));

    private static Template Sized(string name, Vector3 size) => new(name, root => root.Transform.LocalScale = size);
}
