using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The patients' animation states: standing and walking blended by speed, sitting down, being examined
/// on the seat, getting up, the two pumping treatments, cheering and slumping.
/// </summary>
public static class PatientAnimator
{
    public const string Locomotion = "Locomotion";
    public const string Sit = "Sit";
    public const string Examined = "Examined";
    public const string Pumped = "Pumped";
    public const string Painted = "Painted";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string UpperBodyIdle = "UpperBodyIdle";
    public const string UpperBodyLayerName = "UpperBody";

    public const float SitDownSeconds = 0.5f;

    /// <summary>Seconds of one play of a state of the base layer.</summary>
    public static float LengthOf(string state) => state switch
    {
        Sit => SitDownSeconds,
        Examined => 2f,
        Pumped => 0.6f,
        Painted => 1.5f,
        Win => 0.8f,
        Lose => 0.8f,
        _ => 1f,
    };

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Patient");
        foreach (var trigger in new[] { "Run", "Lose", "Win", "Sit", "GetUp", "Diagnosis", "Heal2d", "HealInvisible" })
            controller.Parameters.Add(AnimatorParameter.Trigger(trigger));
        controller.Parameters.Add(AnimatorParameter.Float("WalkRunRatio"));

        var baseLayer = new AnimatorLayer("Base") { DefaultState = Locomotion };
        baseLayer.States.Add(new AnimatorState(Locomotion, LengthOf(Locomotion)));
        // Sitting holds its last pose until the patient is told to get up.
        baseLayer.States.Add(new AnimatorState(Sit, LengthOf(Sit)) { Loop = false });
        baseLayer.States.Add(new AnimatorState(Examined, LengthOf(Examined)));
        baseLayer.States.Add(new AnimatorState(Pumped, LengthOf(Pumped)));
        baseLayer.States.Add(new AnimatorState(Painted, LengthOf(Painted)));
        baseLayer.States.Add(new AnimatorState(Win, LengthOf(Win)));
        baseLayer.States.Add(new AnimatorState(Lose, LengthOf(Lose)) { Loop = false });
        baseLayer.AnyStateTransitions.Add(On("Run", Locomotion, canReenter: true));
        baseLayer.AnyStateTransitions.Add(On("GetUp", Locomotion, duration: 0.3f));
        baseLayer.AnyStateTransitions.Add(On("Sit", Sit, duration: 0.2f));
        baseLayer.AnyStateTransitions.Add(On("Diagnosis", Examined));
        baseLayer.AnyStateTransitions.Add(On("Heal2d", Pumped));
        baseLayer.AnyStateTransitions.Add(On("HealInvisible", Painted));
        baseLayer.AnyStateTransitions.Add(On("Win", Win));
        baseLayer.AnyStateTransitions.Add(On("Lose", Lose, duration: 0.1f));
        controller.Layers.Add(baseLayer);

        // Weighted in on a win: arms raised over whatever the body does.
        var upper = new AnimatorLayer(UpperBodyLayerName) { DefaultState = UpperBodyIdle, DefaultWeight = 0f };
        upper.States.Add(new AnimatorState(UpperBodyIdle, 1f));
        controller.Layers.Add(upper);
        return controller;
    }

    private static AnimatorTransition On(string trigger, string destination, bool canReenter = false, float duration = 0.15f)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration, CanTransitionToSelf = canReenter };
        transition.Conditions.Add(AnimatorCondition.Trigger(trigger));
        return transition;
    }
}
