/*
 * Builds the state machine that times the doctor's animation, while the motion itself is computed
 * in DoctorPose from the state names and lengths given here. Create declares the parameters, fills
 * a base layer whose triggers can interrupt other states, then adds an upper layer that starts at
 * zero weight. The order of the layers matters, because DoctorPose reads the base layer as index
 * 0.
 */
using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The doctor's animation states: locomotion blended by speed, the work actions, win and lose.</summary>
public static class DoctorAnimator
{
    public const string Locomotion = "Locomotion";
    public const string Diagnose = "Diagnose";
    public const string HealPump = "HealPump";
    public const string Syringe = "Syringe";
    public const string Paint = "Paint";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string UpperBodyIdle = "UpperBodyIdle";

    /// <summary>
    /// A length sets how long an action lasts, not how fast it moves: DoctorPose turns normalized
    /// time back into seconds, so a longer Paint adds strokes at the same pace.
    /// </summary>
    private const float DiagnoseLength = 1.6f;
    private const float HealPumpLength = 1.9f;
    private const float SyringeLength = 1.5f;
    private const float PaintLength = 1.9f;

    /// <summary>Seconds of one play of a state of the base layer.</summary>
    public static float LengthOf(string state) => state switch
    {
        Diagnose => DiagnoseLength,
        HealPump => HealPumpLength,
        Syringe => SyringeLength,
        Paint => PaintLength,
        _ => 1f,
    };

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Doctor");
        // Transitions refer to these by text, and some differ from the state they start:
        // Diagnostics plays Diagnose and Bjon plays Syringe.
        foreach (var trigger in new[] { "Run", "Lose", "Win", "Diagnostics", "HealPump", "Bjon", "Paint" })
            controller.Parameters.Add(AnimatorParameter.Trigger(trigger));
        controller.Parameters.Add(AnimatorParameter.Float("WalkRunRatio"));

        var baseLayer = new AnimatorLayer("Base") { DefaultState = Locomotion };
        baseLayer.States.Add(new AnimatorState(Locomotion, LengthOf(Locomotion)));
        AddAction(baseLayer, Diagnose, "Diagnostics");
        AddAction(baseLayer, HealPump, "HealPump");
        AddAction(baseLayer, Syringe, "Bjon");
        AddAction(baseLayer, Paint, "Paint");
        baseLayer.States.Add(new AnimatorState(Win, LengthOf(Win)));
        // Has no exit transition of its own, so the fallen pose holds until a trigger such as Run
        // leaves it.
        baseLayer.States.Add(new AnimatorState(Lose, LengthOf(Lose)) { Loop = false });
        // Run always re-enters locomotion, so it never lingers to cut a later action short.
        baseLayer.AnyStateTransitions.Add(On("Run", Locomotion, canReenter: true));
        baseLayer.AnyStateTransitions.Add(On("Win", Win));
        baseLayer.AnyStateTransitions.Add(On("Lose", Lose, duration: 0.1f));
        controller.Layers.Add(baseLayer);

        // Weighted in on a win: arms raised over whatever the body does.
        var upper = new AnimatorLayer(PlayerModelAnimator.UpperBodyLayerName) { DefaultState = UpperBodyIdle, DefaultWeight = 0f };
        upper.States.Add(new AnimatorState(UpperBodyIdle, 1f));
        controller.Layers.Add(upper);
        return controller;
    }

    private static void AddAction(AnimatorLayer layer, string state, string trigger)
    {
        // Plays once, then fades back to Locomotion at ExitTime 1 without needing a trigger. A new
        // action also needs a case in LengthOf, or it lasts 1 second.
        var action = new AnimatorState(state, LengthOf(state)) { Loop = false };
        action.Transitions.Add(new AnimatorTransition(Locomotion) { ExitTime = 1f, Duration = 0.2f });
        layer.States.Add(action);
        layer.AnyStateTransitions.Add(On(trigger, state));
    }

    private static AnimatorTransition On(string trigger, string destination, bool canReenter = false, float duration = 0.15f)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration, CanTransitionToSelf = canReenter };
        transition.Conditions.Add(AnimatorCondition.Trigger(trigger));
        return transition;
    }
}
