/*
 * Pins down the rules of the Animator state machine: which transition fires, when a trigger is
 * used up, how fades and state times advance, and what returns to defaults. The constructor gives
 * an Animator in a headless scene the controller built by CharacterController. The tests then set
 * parameters, step the host frame by frame and read the state back. Parameters take effect when a
 * frame runs, so a test has to step after setting them, whereas a new controller or Rebind works
 * at once. The expected numbers follow from frames of a sixtieth of a second and the state lengths
 * in that controller.
 */
namespace Velmira.Runtime.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The length of one host step, used to work out expected times. It has to match the step that
    /// RunFrame takes, or the time checks below fail.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new();
    private readonly Animator _animator;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance every time, so no trigger or state
    /// carries over from one test to another.
    /// </summary>
    public AnimatorTests()
    {
        _animator = _host.Scene.CreateObject("Doctor").AddComponent<Animator>();
        _animator.Controller = CharacterController();
    }

    /// <summary>A character like the game's: locomotion with work and end states, and an upper-body layer.</summary>
    private static AnimatorController CharacterController() => new("Character")
    {
        Parameters =
        {
            AnimatorParameter.Trigger("Run"),
            AnimatorParameter.Trigger("Win"),
            AnimatorParameter.Trigger("Sit"),
            AnimatorParameter.Float("WalkRunRatio", 0.25f),
            AnimatorParameter.Bool("Tired", true),
        },
        Layers =
        {
            new AnimatorLayer("Base")
            {
                // Named outright here. The UpperBody layer names no default and starts in the
                // first state of its list, Empty, as the Rebind test shows.
                DefaultState = "Locomotion",
                States =
                {
                    new AnimatorState("Locomotion", 0.8f)
                    {
                        Transitions =
                        {
                            new AnimatorTransition("Sit") { Conditions = { AnimatorCondition.Trigger("Sit") }, Duration = 0.1f },
                            new AnimatorTransition("Sprint") { Conditions = { AnimatorCondition.Greater("WalkRunRatio", 0.9f), AnimatorCondition.IsFalse("Tired") }, Duration = 0f },
                        },
                    },
                    new AnimatorState("Sprint", 0.5f),
                    // Sitting down, then straight into the seated loop once the same trigger fires again.
                    new AnimatorState("Sit", 1f)
                    {
                        Loop = false,
                        Transitions =
                        {
                            new AnimatorTransition("Seated") { Conditions = { AnimatorCondition.Trigger("Sit") }, Duration = 0f },
                            new AnimatorTransition("Locomotion") { ExitTime = 1f, Duration = 0f },
                        },
                    },
                    new AnimatorState("Seated", 2f),
                    new AnimatorState("Win", 1.5f) { Loop = false },
                },
                AnyStateTransitions =
                {
                    new AnimatorTransition("Win") { Conditions = { AnimatorCondition.Trigger("Win") }, Duration = 0.2f },
                    new AnimatorTransition("Locomotion") { Conditions = { AnimatorCondition.Trigger("Run") }, CanTransitionToSelf = true, Duration = 0f },
                },
            },
            new AnimatorLayer("UpperBody")
            {
                DefaultWeight = 0f,
                States = { new AnimatorState("Empty"), new AnimatorState("Cheer", 0.5f) },
                AnyStateTransitions = { new AnimatorTransition("Cheer") { Conditions = { AnimatorCondition.Trigger("Win") }, Duration = 0f } },
            },
        },
    };

    /// <summary>
    /// Gives the state being entered, not the one being left, while a fade is running.
    /// </summary>
    private string State(int layer = 0) => _animator.GetCurrentState(layer).Name;

    [Fact]
    public void A_body_handed_from_controller_to_controller_starts_each_from_its_defaults()
    {
        // Pooled bodies go from patient to patient, each patient with a controller of its own; going back repeats none of the last one's state.
        var first = _animator.Controller!;
        var second = CharacterController();
        // The animator starts with the first controller, so the rounds go first to second, second
        // to first, and back to second. The last round returns to a controller that was already
        // used and changed, where leftovers would show.
        foreach (var next in new[] { second, first, second })
        {
            _animator.SetTrigger("Sit");
            // Differs from the default of 0.25 but stays below the 0.9 that Sprint asks for, so
            // the state stays Sit while all three parameters are changed.
            _animator.SetFloat("WalkRunRatio", 0.7f);
            _animator.SetBool("Tired", false);
            _host.RunFrames(3);
            Assert.Equal("Sit", State());

            _animator.Controller = next;

            // No frame runs between the assignment and these checks, so the reset has to happen in
            // the Controller setter itself.
            Assert.Equal("Locomotion", State());
            Assert.Equal(0.25f, _animator.GetFloat("WalkRunRatio"));
            Assert.True(_animator.GetBool("Tired"));
            Assert.False(_animator.IsTriggerSet("Sit"));
        }
    }

    [Fact]
    public void String_hash_is_fixed_fnv1a_and_names_and_hashes_reach_the_same_parameter()
    {
        // Written out as numbers because the hash must be the same in every run, which .NET's own
        // string hash does not promise. The value is negative because the unsigned 32-bit result
        // is kept in an int.
        Assert.Equal(-1923619222, Animator.StringToHash("Run"));
        Assert.Equal(-2128831035, Animator.StringToHash(""));
        Assert.NotEqual(Animator.StringToHash("Win"), Animator.StringToHash("Run"));

        _animator.SetFloat(Animator.StringToHash("WalkRunRatio"), 0.7f);
        Assert.Equal(0.7f, _animator.GetFloat("WalkRunRatio"));
    }

    /// <summary>
    /// Sit uses the same trigger twice, to enter the state and to move on to Seated. A trigger that
    /// outlived its first transition would run through both on one call.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_starts()
    {
        _animator.SetTrigger("Sit");
        _host.RunFrame();
        Assert.Equal("Sit", State());
        Assert.False(_animator.IsTriggerSet("Sit"));

        // Sit → Seated waits on the same trigger; it was used up, so it must not fire.
        _host.RunFrames(10);
        Assert.Equal("Sit", State());

        // Setting it again is what leads on to Seated, which shows that the transition itself
        // works and was only waiting for a new trigger.
        _animator.SetTrigger("Sit");
        _host.RunFrame();
        Assert.Equal("Seated", State());
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset()
    {
        // Set and reset before any frame runs, so the step finds nothing to act on and the state
        // stays Locomotion.
        _animator.SetTrigger("Sit");
        _animator.ResetTrigger("Sit");
        _host.RunFrame();
        Assert.Equal("Locomotion", State());

        _animator.SetTrigger("Sit");
        _animator.Speed = 0f; // still evaluated at speed 0
        _host.RunFrame();
        Assert.Equal("Sit", State());
    }

    /// <summary>
    /// Sit has a fade of 0.1 s, or 6 frames, which must be over first so that Win leaves a settled
    /// state. The fade into Win lasts 0.2 s, or 12 frames: the weight is 0 in the frame that starts
    /// it, about 0.5 after 6 more and 1 after 12.
    /// </summary>
    [Fact]
    public void Any_state_transition_cross_fades_from_the_state_it_leaves()
    {
        _animator.SetTrigger("Sit");
        _host.RunFrame();
        _host.RunFrames(6); // 0.1 s fade into Sit is over
        Assert.False(_animator.IsInTransition(0));

        _animator.SetTrigger("Win");
        _host.RunFrame();
        var info = _animator.GetCurrentState(0);
        Assert.Equal("Win", info.Name);
        Assert.Equal("Sit", info.PreviousName);
        // The frame that starts a transition does not yet advance the new state, so its weight is
        // exactly 0. The counts below therefore begin with the next frame.
        Assert.Equal(0f, info.FadeWeight);

        _host.RunFrames(6);
        info = _animator.GetCurrentState(0);
        Assert.InRange(info.FadeWeight, 0.45f, 0.55f);
        // Six frames are 0.1 s of a state 1.5 s long, so about 0.067. The small margin allows for
        // rounding as the frame times add up.
        Assert.InRange(info.NormalizedTime, 6 * Frame / 1.5f - 1e-4f, 6 * Frame / 1.5f + 1e-4f);

        _host.RunFrames(6);
        Assert.False(_animator.GetCurrentState(0).IsInTransition);
        Assert.Equal(1f, _animator.GetCurrentState(0).FadeWeight);

        // With the 12 frames before, Win has run 102 frames or 1.7 s, about 1.13 of its length.
        // NormalizedTime goes on counting past 1, while Phase stops there because the state does
        // not loop.
        _host.RunFrames(90);
        Assert.True(_animator.GetCurrentState(0).NormalizedTime > 1f);
        Assert.Equal(1f, _animator.GetCurrentState(0).Phase); // a one-shot state holds its last pose
    }

    /// <summary>
    /// Both layers have a transition on Win. If the base layer used the trigger up before the upper
    /// body was evaluated, Cheer would never start, so it may be cleared only after all layers have
    /// seen it.
    /// </summary>
    [Fact]
    public void Every_layer_sees_a_trigger_set_before_the_step()
    {
        _animator.SetTrigger("Win");
        _host.RunFrame();
        Assert.Equal("Win", State(0));
        Assert.Equal("Cheer", State(1));
        Assert.False(_animator.IsTriggerSet("Win"));
    }

    [Fact]
    public void Any_state_transition_into_the_current_state_needs_permission()
    {
        _animator.SetTrigger("Win");
        _host.RunFrame();
        _host.RunFrames(30);
        _animator.SetTrigger("Win"); // Win → Win is not allowed, so the trigger waits
        _host.RunFrame();
        Assert.True(_animator.IsTriggerSet("Win"));
        // Win has run 31 frames by now, or 31 / 60 / 1.5 = 0.34 of its length. A forbidden restart
        // would have put it back to 0.
        Assert.True(_animator.GetCurrentState(0).NormalizedTime > 0.3f);

        // Win and Run are both set in this step. Win stands first in the list but may not lead
        // into itself, so it is passed over and Run is taken.
        _animator.SetTrigger("Run");
        _host.RunFrame();
        Assert.Equal("Locomotion", State());
        _host.RunFrame(); // the waiting trigger fires as soon as the layer has left Win
        Assert.Equal("Win", State());

        _animator.SetTrigger("Run");
        _host.RunFrames(5);
        _animator.SetTrigger("Run"); // Locomotion → Locomotion is allowed and restarts the state
        _host.RunFrame();
        // Locomotion had already advanced for some frames, so exactly 0 can come only from a
        // restart.
        Assert.Equal(0f, _animator.GetCurrentState(0).NormalizedTime);
        Assert.False(_animator.IsTriggerSet("Run"));
    }

    /// <summary>
    /// Sit lasts 1 s, or 60 frames, so after 59 it still waits for its exit time. Two more frames
    /// pass the mark for certain, even if the summed frame times fall slightly short of 1 at frame
    /// 60.
    /// </summary>
    [Fact]
    public void Exit_time_and_value_conditions_start_transitions()
    {
        _animator.SetTrigger("Sit");
        _host.RunFrame();
        _host.RunFrames(59);
        Assert.Equal("Sit", State());
        _host.RunFrames(2);
        Assert.Equal("Locomotion", State());

        // The ratio is above 0.9, but Sprint also asks for Tired to be false. All conditions of a
        // transition must hold together.
        _animator.SetFloat("WalkRunRatio", 1f);
        _host.RunFrame();
        Assert.Equal("Locomotion", State()); // still tired
        _animator.SetBool("Tired", false);
        _host.RunFrame();
        Assert.Equal("Sprint", State());
    }

    /// <summary>
    /// A weight of 3 is clamped to 1 without complaint, but a layer index out of range throws: the
    /// controller has two layers, so 2 is the first index too high. GetLayerIndex answers -1 for an
    /// unknown name, and using that as an index throws as well.
    /// </summary>
    [Fact]
    public void Upper_body_layer_is_found_by_name_and_its_weight_is_clamped()
    {
        int upper = _animator.GetLayerIndex("UpperBody");
        Assert.Equal(1, upper);
        Assert.Equal(-1, _animator.GetLayerIndex("Legs"));
        Assert.Equal(0f, _animator.GetLayerWeight(upper));
        // The base layer sets no DefaultWeight in the controller, so this also fixes the default
        // of 1.
        Assert.Equal(1f, _animator.GetLayerWeight(0));

        _animator.SetLayerWeight(upper, 0.4f);
        Assert.Equal(0.4f, _animator.GetLayerWeight(upper));
        _animator.SetLayerWeight(upper, 3f);
        Assert.Equal(1f, _animator.GetLayerWeight(upper));

        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.SetLayerWeight(2, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.GetLayerWeight(-1));
    }

    /// <summary>
    /// Moves everything off its default first: both layers' states, a weight, a float and a bool.
    /// The Sit trigger is set last, with no frame after it, so it is still pending when Rebind has
    /// to clear it.
    /// </summary>
    [Fact]
    public void Rebind_returns_layers_and_parameters_to_their_defaults()
    {
        _animator.SetTrigger("Win");
        _host.RunFrames(10);
        _animator.SetLayerWeight(1, 1f);
        _animator.SetFloat("WalkRunRatio", 0.9f);
        _animator.SetBool("Tired", false);
        _animator.SetTrigger("Sit");

        _animator.Rebind();

        var info = _animator.GetCurrentState(0);
        // The previous name must be null too. Otherwise the animator would still fade out of Win,
        // the state it was in before the reset.
        Assert.Equal(("Locomotion", 0f, (string?)null), (info.Name, info.NormalizedTime, info.PreviousName));
        Assert.Equal("Empty", State(1));
        Assert.Equal(0f, _animator.GetLayerWeight(1));
        Assert.Equal(0.25f, _animator.GetFloat("WalkRunRatio"));
        Assert.True(_animator.GetBool("Tired"));
        Assert.False(_animator.IsTriggerSet("Sit"));
    }

    [Fact]
    public void Only_enabled_animators_on_active_objects_advance()
    {
        Assert.Contains(_animator, _host.Scene.Animation.Animators);
        // Disabling takes the animator off the scene's list at once, without a frame in between.
        // The ten frames that follow must add no time.
        _animator.Enabled = false;
        Assert.DoesNotContain(_animator, _host.Scene.Animation.Animators);
        _host.RunFrames(10);
        Assert.Equal(0f, _animator.GetCurrentState(0).NormalizedTime);

        _animator.Enabled = true;
        _animator.Speed = 2f;
        _host.RunFrames(12);
        // Twelve frames are 0.2 s, doubled by the speed to 0.4 s. Half of the 0.8 s state has
        // passed, so 0.5 is expected, compared to four decimals.
        Assert.Equal(12 * Frame * 2f / 0.8f, _animator.GetCurrentState(0).NormalizedTime, 4);

        _animator.GameObject.SetActive(false);
        Assert.Empty(_host.Scene.Animation.Animators);
    }

    /// <summary>
    /// Three mistakes, three warnings: a trigger that does not exist, a float written to the
    /// trigger Run, and a read of an unknown float, which answers 0. None of them throws, so a
    /// wrong name in game code does not stop the play.
    /// </summary>
    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_change_nothing()
    {
        int before = _host.Scene.Log.WarningCount;
        _animator.SetTrigger("Jump");
        _animator.SetFloat("Run", 1f);
        Assert.Equal(0f, _animator.GetFloat("Nothing"));
        Assert.Equal(before + 3, _host.Scene.Log.WarningCount);
        // The value written under the wrong type must not have set the trigger either.
        Assert.False(_animator.IsTriggerSet("Run"));
    }

    /// <summary>
    /// Pairs a piece of the expected error message with a change that breaks an otherwise valid
    /// controller in one way. The text has to be specific enough to show that the controller was
    /// refused for that fault and not another.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> BrokenControllers => new()
    {
        { "unknown state 'Fly'", c => c.Layers[0].States[0].Transitions.Add(new AnimatorTransition("Fly") { ExitTime = 1f }) },
        { "unknown parameter 'Jump'", c => c.Layers[0].AnyStateTransitions.Add(new AnimatorTransition("Win") { Conditions = { AnimatorCondition.Trigger("Jump") } }) },
        { "cannot test the Float parameter", c => c.Layers[0].AnyStateTransitions.Add(new AnimatorTransition("Win") { Conditions = { AnimatorCondition.IsTrue("WalkRunRatio") } }) },
        { "neither a condition nor an exit time", c => c.Layers[1].States[0].Transitions.Add(new AnimatorTransition("Cheer")) },
        { "two parameters share", c => c.Parameters.Add(AnimatorParameter.Bool("Run")) },
        { "starts in the unknown state", c => c.Layers.Add(new AnimatorLayer("Face") { DefaultState = "Smile", States = { new AnimatorState("Blank") } }) },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void Invalid_controllers_are_refused_when_given_to_an_animator(string reason, Action<AnimatorController> breakIt)
    {
        // A new controller for each case, because breakIt changes it in place.
        var controller = CharacterController();
        breakIt(controller);
        // A second animator that has never had a controller, so the null check at the end shows
        // that the refused one was not kept.
        var animator = _host.Scene.CreateObject("Nurse").AddComponent<Animator>();
        // The check belongs to the setter, so the mistake shows up where the controller is
        // assigned and not in some later frame.
        var error = Assert.Throws<ArgumentException>(() => animator.Controller = controller);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Null(animator.Controller);
    }
}
