namespace Velmira.Game.Presentation;

/// <summary>What a camera profile can follow or look at; the values are fixed.</summary>
public enum CameraTargetKey
{
    Player = 0,
    FinishLine = 1,
    OnBoarding = 2,
}
