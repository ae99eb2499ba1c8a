namespace Velmira.Game.Levels;

/// <summary>The development override as the theme manager reads it.</summary>
public interface IThemeOverride
{
    /// <summary>The theme the override asks for; null while it asks for none.</summary>
    Theme? OverriddenTheme { get; }
}
