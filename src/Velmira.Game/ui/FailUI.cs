namespace Velmira.Game.UI;

/// <summary>The failure screen; its tap control restarts the same level.</summary>
public sealed class FailUI : TapToContinueScreen
{
}
