/*
 * Holds pairs of a flag and a value, where the value counts only while its flag is on.
 */
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>Development choices that replace settings and skip screens while override mode is on.</summary>
public sealed class OverrideProfile
{
    public bool overrideCoinCount;
    public int overriddenCoinCount;
    public bool overridePlayerModel;
    public Template? playerModel;
    public bool overridePlayerMovementProfile;
    public PlayerMovementProfile? playerMovementProfile;
    public bool overrideTheme;
    public Theme? theme;
    public bool overrideTimeScale;
    public float timeScale = 0.5f;
    public bool overrideLevelNo;
    public int levelNo;
    /// <summary>
    /// Works only together with overrideLevelNo; IncrementLevel then returns early.
    /// </summary>
    public bool alwaysSameLevel;
    public bool overrideLevelGenerationSettings;
    /// <summary>
    /// Must be set when the flag above is on, as BuildLevel uses it without a null check.
    /// </summary>
    public SegmentSequence? segmentSequence;
    public bool skipStartUI;
    public bool skipEndUI;
}
