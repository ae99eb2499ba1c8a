namespace Velmira.Game;

/// <summary>Readers check <see cref="isInOverrideMode"/> first, then the profile's flag.</summary>
public sealed class OverrideSwitch
{
    public bool isInOverrideMode;
    public OverrideProfile overrideProfile = new();
}
