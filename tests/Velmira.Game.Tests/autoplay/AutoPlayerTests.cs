/*
 * Lets the bot play the real game scene headlessly, as the host's input source, and checks how far
 * it gets within a limit of frames. One run begins with an empty store, another with a save
 * written before the scene is built, and the last samples the bot with no game at all. Limits are
 * written as 60 frames to the second, so 60 * 40 is forty seconds of play.
 */
using Velmira.Game.AutoPlay;
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class AutoPlayerTests
{
    [Fact]
    public void The_bot_alone_taps_to_start_sits_out_the_intro_collects_the_ten_start_notes_and_then_works_the_gate()
    {
        using var run = Rig.Game();
        run.Host.InputSource = new AutoPlayer();

        // The start screen switching off is the sign that the tap landed; the intro's camera
        // effect must then be running.
        Assert.True(run.Host.RunUntil(() => !run.StartScreen.canvasGroup.GameObject.ActiveSelf, 120), "the bot did not tap to start");
        Assert.True(run.OnCameraEffect);
        Assert.True(run.Host.RunUntil(() => StackUp.instance!.ItemCount == 10, 60 * 40), "the bot did not stack the ten start notes");
        run.Host.RunSeconds(1f);

        Assert.Empty(run.StartNotes());
        // The stack shows the notes carried, while this reads the stored count, so the pickup must
        // have reached the save too.
        Assert.True(Persistence.GetInt(KeyForInt.CoinCount, 0) >= 10);
        Assert.Equal(10, StackUp.instance!.ItemCount);
        Assert.Equal(0, run.Scene.Log.ErrorCount);
        // The gate's queue is the only one the hospital has at first.
        Assert.True(run.Host.RunUntil(() => run.PatientCounts.Served(DeskType.Security) >= 1, 60 * 60), "the bot did not work the gate");
    }

    [Fact]
    public void Restarted_in_the_middle_of_the_first_hospital_the_bot_works_past_the_gate()
    {
        // A save with every station but the next hospital bought, the tutorial steps done and the start notes picked up.
        using var run = Rig.Game(beforeBuild: () =>
        {
            // The batch ends with this callback, which GameRun invokes once its scene is current
            // but before the game is built, so the managers start from these values.
            using var batch = Persistence.BeginBatch();
            // Steps are picked by name: a key counts as a tutorial step when its name contains
            // "Tutorial".
            foreach (var step in Enum.GetValues<KeyForBool>().Where(k => k.ToString().Contains("Tutorial"))) Persistence.SetBool(step, true);
            Persistence.SetInt(KeyForInt.StartMoneyCount, 0);
            Persistence.SetInt(KeyForInt.CoinCount, 19);
            Persistence.SetInt(KeyForInt.ActiveHealDeskCount, 3);
            Persistence.SetInt(KeyForInt.LastArrayNumberFlow, 5);
            Persistence.SetInt(KeyForInt.FirstBuyPointData, 1);
            // Desk type 7 is the one point left unsold, with nothing paid towards it.
            Persistence.SetString(KeyForString.BuyPointData, """
                {"allBuyPointsData":[{"deskType":1,"isPointSold":true,"totalPaid":5},{"deskType":2,"isPointSold":true,"totalPaid":12},
                {"deskType":4,"isPointSold":true,"totalPaid":20},{"deskType":3,"isPointSold":true,"totalPaid":30},{"deskType":5,"isPointSold":true,"totalPaid":35},
                {"deskType":7,"isPointSold":false,"totalPaid":0},{"deskType":6,"isPointSold":true,"totalPaid":25}]}
                """);
        });
        run.Host.InputSource = new AutoPlayer();

        // Registration comes after the gate on the patients' way, so one patient served there
        // shows the bot got past the gate.
        Assert.True(run.Host.RunUntil(() => run.PatientCounts.Served(DeskType.Registration) >= 1, 60 * 90), "the bot did not work registration");
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }

    [Fact]
    public void Without_a_game_the_bot_leaves_the_pointer_alone()
    {
        // No scene is entered here, so the bot has no director to play and must return the default
        // sample each time.
        var bot = new AutoPlayer();
        for (int i = 0; i < 3; i++) Assert.Equal(default, bot.Sample());
    }
}
