using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The patients' animation states: walking blended by speed, sitting, the treatments, win and lose.</summary>
public static class PatientAnimator
{
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Patient");
        foreach (var trigger in new[] { "Run", "Lose", "Win", "Sit", "GetUp", "Diagnosis", "Heal2d", "HealInvisible" })
            controller.Parameters.Add(AnimatorParameter.Trigger(trigger));
        controller.Parameters.Add(AnimatorParameter.Float("WalkRunRatio"));

        var baseLayer = new AnimatorLayer("Base") { DefaultState = DoctorAnimator.Locomotion };
        baseLayer.States.Add(new AnimatorState(DoctorAnimator.Locomotion, 1f));
        foreach (var (state, trigger) in new[] { ("Sit", "Sit"), ("Diagnosis", "Diagnosis"), ("Heal2d", "Heal2d"), ("HealInvisible", "HealInvisible"), (DoctorAnimator.Win, "Win"), (DoctorAnimator.Lose, "Lose") })
        {
            baseLayer.States.Add(new AnimatorState(state, 1f));
            baseLayer.AnyStateTransitions.Add(On(trigger, state));
        }
        baseLayer.AnyStateTransitions.Add(On("Run", DoctorAnimator.Locomotion));
        baseLayer.AnyStateTransitions.Add(On("GetUp", DoctorAnimator.Locomotion));
        controller.Layers.Add(baseLayer);

        var upper = new AnimatorLayer(PlayerModelAnimator.UpperBodyLayerName) { DefaultState = DoctorAnimator.UpperBodyIdle, DefaultWeight = 0f };
        upper.States.Add(new AnimatorState(DoctorAnimator.UpperBodyIdle, 1f));
        controller.Layers.Add(upper);
        return controller;
    }

    private static AnimatorTransition On(string trigger, string destination)
    {
        var transition = new AnimatorTransition(destination) { Duration = 0.15f };
        transition.Conditions.Add(AnimatorCondition.Trigger(trigger));
        return transition;
    }
}
