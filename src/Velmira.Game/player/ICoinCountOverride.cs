namespace Velmira.Game.Player;

/// <summary>The development override as the wallet reads it.</summary>
public interface ICoinCountOverride
{
    /// <summary>The coin count that replaces the saved one at every start; null while the override asks for none.</summary>
    int? OverriddenCoinCount { get; }
}
