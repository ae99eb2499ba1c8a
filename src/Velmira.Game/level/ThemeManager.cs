using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Chooses the theme once and decorates every level built with it.</summary>
public sealed class ThemeManager : Component
{
    public IThemeSettings settings = null!;
    public IThemeOverride overrideSwitch = null!;
    public Theme currentTheme = null!;

    protected override void Awake()
    {
        currentTheme = overrideSwitch.OverriddenTheme ?? settings.theme;
    }

    /// <summary>The decoration becomes a child of the level, so it goes with it.</summary>
    public void DecorateLevel(float levelLength, Transform levelTransform)
    {
        var decorator = Instantiate(currentTheme.levelDecoratorPrefab, levelTransform);
        decorator.RequireComponent<LevelDecorator>().UpdateLevelLength(levelLength);
    }
}
