namespace Velmira.Game;

/// <summary>Keeps the finger off the screen while the intro camera move plays.</summary>
internal sealed class IntroGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (!director.onCameraEffect) return false;
        finger.Lift();
        return true;
    }
}
