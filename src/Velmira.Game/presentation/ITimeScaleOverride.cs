namespace Velmira.Game.Presentation;

/// <summary>The development override as the time scale reads it.</summary>
public interface ITimeScaleOverride
{
    /// <summary>The default time scale the override asks for; null while it asks for none.</summary>
    float? OverriddenTimeScale { get; }
}
