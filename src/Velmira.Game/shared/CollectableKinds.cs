namespace Velmira.Game.Shared;

/// <summary>What a pick-up is.</summary>
public enum CollectableType
{
    Money = 0,
    Shield = 1,
}

/// <summary>Where a picked-up collectable goes; only <see cref="Up"/> goes onto the money stack.</summary>
public enum StackType
{
    None = 0,
    Up = 1,
    Front = 2,
}

/// <summary>The shape of a collectable's trigger; content data only.</summary>
public enum CollectableColliderType
{
    Sphere = 0,
    Box = 1,
}
