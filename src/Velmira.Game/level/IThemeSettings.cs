namespace Velmira.Game.Levels;

/// <summary>The configured theme, as the theme manager reads it.</summary>
public interface IThemeSettings
{
    Theme theme { get; }
}
