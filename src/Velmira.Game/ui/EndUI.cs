namespace Velmira.Game.UI;

/// <summary>A closing screen for content that ends a run; its tap control restarts through its own director.</summary>
public sealed class EndUI : TapToContinueScreen
{
    public ILevelFlow gameDirector = null!;

    protected override ILevelFlow Director => gameDirector;
}
