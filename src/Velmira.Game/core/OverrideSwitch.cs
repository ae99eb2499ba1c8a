/*
 * Answers each override query with the profile's value only if both the mode and that value's flag
 * are on, and with null otherwise.
 */
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Presentation;

namespace Velmira.Game.Core;

/// <summary>Readers check <see cref="isInOverrideMode"/> first, then the profile's flag.</summary>
public sealed class OverrideSwitch : ITimeScaleOverride, ICoinCountOverride, IThemeOverride
{
    public bool isInOverrideMode;
    public OverrideProfile overrideProfile = new();

    public float? OverriddenTimeScale => isInOverrideMode && overrideProfile.overrideTimeScale ? overrideProfile.timeScale : null;

    /// <summary>
    /// An overridden count of 0 comes back as 0, distinct from null for no override.
    /// </summary>
    public int? OverriddenCoinCount => isInOverrideMode && overrideProfile.overrideCoinCount ? overrideProfile.overriddenCoinCount : null;

    public Theme? OverriddenTheme => isInOverrideMode && overrideProfile.overrideTheme ? overrideProfile.theme : null;
}
