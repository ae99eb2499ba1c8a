using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>A level's look: the model on every ground block and the scenery decorator.</summary>
public sealed class Theme
{
    public Template groundBlockModelPrefab = null!;
    public Template levelDecoratorPrefab = null!;
}
